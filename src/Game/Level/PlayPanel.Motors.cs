using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Level;

/// <summary>
/// The play panel's motor duties: one switch per motor number, shown while a motor uses it;
/// the speed control, shown in play when there is a motor; the relay of its commands to the
/// motors; and the switch between build and play mode with the panels that slide with it.
/// </summary>
public sealed partial class PlayPanel
{
    /// <summary>The motor switches; the switch at index i serves motor number i.</summary>
    public MotorSwitch[] motorsSwitch = [];
    /// <summary>The speed control, shown only in play.</summary>
    public GameObject? motorRotate;
    /// <summary>The strip of switches: at its first position in play, its second while building.</summary>
    public ImageMove? motorsPanel;
    /// <summary>The group button: at its first position while building, its second (away) in play.</summary>
    public ImageMove? groupButton;

    protected override void OnEnable()
    {
        EventManager.Subscribe(StartPlayButton.eOnPlayButton, OnPlay);
        EventManager.Subscribe(StartPlayButton.eOnStopButton, OnStop);
        EventManager.Subscribe(MotorRotate.eMotorRotate, OnRotate);
    }

    protected override void OnDisable()
    {
        EventManager.Unsubscribe(StartPlayButton.eOnPlayButton, OnPlay);
        EventManager.Unsubscribe(StartPlayButton.eOnStopButton, OnStop);
        EventManager.Unsubscribe(MotorRotate.eMotorRotate, OnRotate);
    }

    /// <summary>The first switch no motor uses (a hidden one), in panel order.</summary>
    public MotorSwitch? GetEmptyMotorSwitch() => motorsSwitch.FirstOrDefault(s => s && !s.GameObject.ActiveInHierarchy);

    /// <summary>Shows the switch for a new motor, off.</summary>
    public void EnableMotorSwitch(MotorSwitch motorSwitch)
    {
        motorSwitch.GameObject.SetActive(true);
        motorSwitch.state = false;
    }

    /// <summary>Shows, off, every hidden switch with the id; a switch already shown keeps its state.</summary>
    public void EnableMotorSwitch(int id)
    {
        foreach (var s in motorsSwitch)
            if (s && s.id == id && !s.GameObject.ActiveInHierarchy) EnableMotorSwitch(s);
    }

    /// <summary>Hides every switch with the id: its motor is gone.</summary>
    public void DisableMotorSwitch(int id)
    {
        foreach (var s in motorsSwitch)
            if (s && s.id == id) s.GameObject.SetActive(false);
    }

    /// <summary>Some motor is there and switched on.</summary>
    public bool IsAnyMotorEnable() => motorsSwitch.Any(s => s && s.GameObject.ActiveInHierarchy && s.state);

    /// <summary>No motor is there.</summary>
    public bool IsNoMotors() => !motorsSwitch.Any(s => s && s.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Relays a speed command: one command per switch, in panel order, carrying the speed for a
    /// motor that is there and switched on and 0 for every other, so switched-off motors stop.
    /// </summary>
    public void OnRotate(object? value)
    {
        if (value is not float speed)
        {
            Log.Warning($"The play panel ignored a motor speed that is not a number: {value ?? "none"}");
            return;
        }
        foreach (var s in motorsSwitch)
        {
            if (!s) continue;
            var on = s.GameObject.ActiveInHierarchy && s.state;
            EventManager.SetEvent(BoltController.eMotorAction, new MotorActionEvent(s.id, on ? speed : 0f));
        }
    }

    /// <summary>The simulation starts: the speed control shows when there is a motor, and the panels slide to their play places.</summary>
    public void OnPlay(object? _ = null)
    {
        motorRotate?.SetActive(!IsNoMotors());
        GameManager.isBuildMode = false;
        groupButton?.MoveToSecond();
        motorsPanel?.MoveToFirst();
    }

    /// <summary>Back to building: the speed control hides and the panels slide back.</summary>
    public void OnStop(object? _ = null)
    {
        motorRotate?.SetActive(false);
        GameManager.isBuildMode = true;
        groupButton?.MoveToFirst();
        motorsPanel?.MoveToSecond();
    }
}
