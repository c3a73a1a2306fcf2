using System.Collections;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Timing;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Tutorial;

/// <summary>
/// What the hands of the running machine share: they wait for play, then a second, then point
/// at their control for as long as the simulation runs, tapping while the player should act and
/// faded out while not; back in build mode they rest until the next play.
/// </summary>
public abstract class PlayModeHand : Component
{
    public const float AfterPlaySeconds = 1f;
    public const float FadeSeconds = 0.1f;

    /// <summary>The control pointed at.</summary>
    public GameObject? target;
    /// <summary>The hand; active while it is seen.</summary>
    public PointingHand? anim;

    private bool _shown;

    protected static bool InPlay => GameController.instance is { buildMode: false };

    /// <summary>The first motor's switch is on.</summary>
    protected static bool FirstSwitchOn => MotorSwitch1.instance?.GetComponent<MotorSwitch>() is { state: true };

    /// <summary>The control to point at, when the screen has it.</summary>
    protected abstract GameObject? FindTarget();

    /// <summary>Whether the hand should be seen now, while the simulation runs.</summary>
    protected abstract bool Wanted();

    /// <summary>Called once each run, a second after play starts.</summary>
    protected virtual void OnPlayStarted()
    {
    }

    protected override void Start()
    {
        Rest();
        StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        while (true)
        {
            yield return new WaitUntil(() => InPlay);
            yield return new WaitSeconds(AfterPlaySeconds);
            OnPlayStarted();
            target = FindTarget();
            if (target is { ActiveInHierarchy: true } && anim is not null)
            {
                anim.target = target;
                while (InPlay)
                {
                    var wanted = Wanted();
                    if (wanted && !_shown) Show();
                    else if (!wanted && _shown) FadeOut();
                    yield return null;
                }
            }
            Rest();
            yield return new WaitWhile(() => InPlay);
        }
    }

    private void Show()
    {
        _shown = true;
        CancelInvoke();
        anim?.GameObject.SetActive(true);
        anim?.Appear();
    }

    private void FadeOut()
    {
        _shown = false;
        anim?.Fade(0f, FadeSeconds);
        Invoke(() =>
        {
            if (!_shown) anim?.GameObject.SetActive(false);
        }, FadeSeconds);
    }

    private void Rest()
    {
        _shown = false;
        CancelInvoke();
        anim?.GameObject.SetActive(false);
    }
}
