using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Input;

namespace Zembrolix.Game.Figures;

/// <summary>A beam at rest: only a press on its body wakes it, to be carried or to gather its group.</summary>
public sealed class RectUnselectedState : FigureState
{
    public RectController rc = null!;

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        rc = fsm.GetComponent<RectController>()!;
        rc.ShowUnselectedView();
        EventManager.Unsubscribe(InputSystem.eOnInput, rc.OnInput);
    }

    /// <summary>Nothing is told when a beam leaves its rest.</summary>
    public override void Stop()
    {
    }

    public override void OnInputDown(GameObject? go)
    {
        if (go is null || go != rc.rect) return;
        if (!FigureBolts.Any(rc.rect) || !FigureCommon.GroupMode()) fsm.NewState(new RectMoveState());
        else FigureEditing.FormGroup(rc.rect);
    }
}
