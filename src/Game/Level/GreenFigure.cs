using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Level;

/// <summary>
/// The goal figure the end zones look for. It holds still while building and falls freely in
/// play; the play panel sets the mode flag before the switch reaches it, since it subscribes
/// when enabled, before any level object starts.
/// </summary>
public sealed class GreenFigure : Component
{
    public RigidBody? rigidBody;

    protected override void Awake() => rigidBody = GetComponent<RigidBody>();

    protected override void Start()
    {
        EventManager.Subscribe(StartPlayButton.eOnPlayButton, OnSwitchMode);
        EventManager.Subscribe(StartPlayButton.eOnStopButton, OnSwitchMode);
    }

    protected override void OnDestroy()
    {
        EventManager.Unsubscribe(StartPlayButton.eOnPlayButton, OnSwitchMode);
        EventManager.Unsubscribe(StartPlayButton.eOnStopButton, OnSwitchMode);
    }

    private void OnSwitchMode(object? _)
    {
        if (rigidBody is not null) rigidBody.BodyType = GameManager.isBuildMode ? RigidBodyType.Kinematic : RigidBodyType.Dynamic;
    }
}
