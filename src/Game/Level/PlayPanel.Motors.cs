using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Level;

/// <summary>The play panel's motor duties: one switch per motor number.</summary>
public sealed partial class PlayPanel
{
    /// <summary>The motor switches; the switch at index i serves motor number i.</summary>
    public MotorSwitch[] motorsSwitch = [];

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
}
