using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Mechanisms;

/// <summary>The on and off switch of one motor on the play panel; hidden while no motor uses it.</summary>
public sealed class MotorSwitch : Component
{
    public const string eMotorSwitch = "eMotorSwitch";

    /// <summary>The number of the motor this switch serves.</summary>
    public int id;
    /// <summary>Holds on/off in its "state" parameter, which drives the look.</summary>
    public SwitchAnimator? animator;
    public Button? button;

    /// <summary>On: the motor turns with the speed control.</summary>
    public bool state
    {
        get => Animator().GetBool(SwitchAnimator.StateParameter);
        set => Animator().SetBool(SwitchAnimator.StateParameter, value);
    }

    protected override void Start()
    {
        Animator();
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(OnClick);
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(OnClick);

    /// <summary>Flips the switch and tells the motors.</summary>
    public void OnClick()
    {
        state = !state;
        EventManager.SetEvent(eMotorSwitch, state);
    }

    /// <summary>The switch's animation controller; a switch built without one gets a plain one, so its state is always kept.</summary>
    private SwitchAnimator Animator() =>
        animator ??= GetComponent<SwitchAnimator>() ?? GameObject.AddComponent<SwitchAnimator>();
}
