using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// Makes and removes motors together with their switches: each motor takes a free switch of
/// the play panel and its number, so there are never more motors than switches.
/// </summary>
public sealed class MotorsManager : Singleton<MotorsManager>
{
    /// <summary>A motor under the pointer with the first free switch, or nothing when every switch is taken.</summary>
    public void OnNewMotor()
    {
        if (PlayPanel.instance is not { } panel || panel.GetEmptyMotorSwitch() is not { } free) return;
        panel.EnableMotorSwitch(free);
        var motor = ObjectBuilder.instance?.Build(ObjectBuilder.instance.motorObject, Layers.DefaultLayer, null, noShift: false);
        if (motor?.GetComponent<BoltController>() is { } bolt) bolt.motorID = free.id;
        // A scene without a motor template makes none, and a switch with no motor stays free.
        else panel.DisableMotorSwitch(free.id);
    }

    /// <summary>
    /// Destroys the motor and hides its switch, freeing it for the next motor. A switch that a
    /// motor made meanwhile holds stays (undo removes the construction at the end of the frame
    /// in which it has already rebuilt it).
    /// </summary>
    public void OnDeleteMotor(GameObject motor)
    {
        var id = motor.GetComponent<BoltController>()?.motorID ?? 0;
        Destroy(motor);
        if (!AnotherMotorHas(id, motor)) PlayPanel.instance?.DisableMotorSwitch(id);
    }

    private bool AnotherMotorHas(int id, GameObject leaving)
    {
        foreach (var bolt in World.FindObjectsOfType<BoltController>())
            if (bolt.isMotor && bolt.motorID == id && bolt.GameObject != leaving && !IsLeaving(bolt.Transform)) return true;
        return false;
    }

    private static bool IsLeaving(Transform? t)
    {
        for (; t is not null; t = t.Parent)
            if (t.GameObject.IsDestroyRequested) return true;
        return false;
    }
}
