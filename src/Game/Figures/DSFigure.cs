using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Figures;

/// <summary>A level shape that holds still while building and moves only while the simulation runs.</summary>
public sealed class DSFigure : Component
{
    public RigidBody? rigidBody;

    protected override void Awake() => rigidBody = GetComponent<RigidBody>();

    protected override void Start()
    {
        EventManager.Subscribe(StartPlayButton.eOnPlayButton, OnSwitchMode);
        EventManager.Subscribe(StartPlayButton.eOnStopButton, OnSwitchMode);
    }

    protected override void OnDisable()
    {
        EventManager.Unsubscribe(StartPlayButton.eOnPlayButton, OnSwitchMode);
        EventManager.Unsubscribe(StartPlayButton.eOnStopButton, OnSwitchMode);
    }

    /// <summary>Reads the mode flag when the event arrives: the play button sets it before raising.</summary>
    private void OnSwitchMode(object? _)
    {
        if (rigidBody is not null) rigidBody.BodyType = GameManager.isBuildMode ? RigidBodyType.Kinematic : RigidBodyType.Dynamic;
    }
}
