/*
 * Switches a wheel joint's motor through one handler that serves both the play and stop events,
 * subscribed from Start until OnDestroy.
 */
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Level;

/// <summary>A car of the level: its driven wheel's motor runs only while the simulation does.</summary>
public sealed class LevelCar : Component
{
    public WheelJoint? wheel;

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

    /// <summary>
    /// The event itself is not told apart, so PlayPanel must have set isBuildMode first: false on
    /// play gives UseMotor true.
    /// </summary>
    private void OnSwitchMode(object? _)
    {
        if (wheel) wheel!.UseMotor = !GameManager.isBuildMode;
    }
}
