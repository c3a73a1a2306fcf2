using Zembrolix.Engine.Objects;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Tutorial;

/// <summary>
/// While the machine runs with the first motor switched on, a hand taps the speed knob; once the
/// player takes hold of the knob the hand stays away for the rest of the run.
/// </summary>
public sealed class HelpLevel19_4 : PlayModeHand
{
    private bool _knobHeld;

    protected override GameObject? FindTarget() => MotorControlPin.instance?.GameObject;

    protected override void OnPlayStarted() => _knobHeld = false;

    protected override bool Wanted()
    {
        if (MotorRotate.instance is { inTouch: true }) _knobHeld = true;
        return FirstSwitchOn && !_knobHeld;
    }
}
