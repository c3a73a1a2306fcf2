using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// A bolt holding its joint: small and just in front of the body that carries it. A press in
/// build mode picks it up again; a motor keeps its running glow in step with play and its switch.
/// </summary>
public sealed class BoltConnectedState : FigureState
{
    public BoltController bc = null!;
    public Vector2 lastInputPosition;

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        bc = fsm.GetComponent<BoltController>()!;
        if (bc.highlight is { } own)
        {
            own.DoHighlight(false);
            own.errorState = false;
        }
        bc.select?.SetActive(false);
        bc.UpdateRunningIndicator();
        var p = bc.Transform.LocalPosition;
        bc.Transform.LocalPosition = new Vector3(p.X, p.Y, BoltController.JoinedDepth);
        bc.SetIconRadius(BoltController.JoinedRadius);
        lastInputPosition = bc.PointerWorld();
        if (!bc.isMotor) return;
        EventManager.Subscribe(MotorSwitch.eMotorSwitch, OnRunningChange);
        EventManager.Subscribe(StartPlayButton.eOnPlayButton, OnRunningChange);
        EventManager.Subscribe(StartPlayButton.eOnStopButton, OnRunningChange);
    }

    public override void Stop()
    {
        if (!bc.isMotor) return;
        EventManager.Unsubscribe(MotorSwitch.eMotorSwitch, OnRunningChange);
        EventManager.Unsubscribe(StartPlayButton.eOnPlayButton, OnRunningChange);
        EventManager.Unsubscribe(StartPlayButton.eOnStopButton, OnRunningChange);
    }

    /// <summary>The player picks the bolt up, unless its body is held by a group.</summary>
    public override void OnInputDown(GameObject? go)
    {
        if (!GameManager.isBuildMode || bc.IsOnGroupedBody()) return;
        bc.Disconnect();
        fsm.NewState(new BoltMoveState());
    }

    private void OnRunningChange(object? _) => bc.UpdateRunningIndicator();
}
