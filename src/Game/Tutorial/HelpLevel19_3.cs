using Zembrolix.Engine.Objects;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Tutorial;

/// <summary>While the machine runs, a hand taps the first motor's switch until the player switches it on.</summary>
public sealed class HelpLevel19_3 : PlayModeHand
{
    protected override GameObject? FindTarget() => MotorSwitch1.instance?.GameObject;

    protected override bool Wanted() => !FirstSwitchOn;
}
