using System.Collections;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Timing;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Tutorial;

/// <summary>A hand that points at the simulation button a moment after the level opens, until the player first presses it.</summary>
public sealed class HelpLevel1 : Component
{
    public const float ShowAfterSeconds = 2f;

    /// <summary>The hand, pointing at the simulation button.</summary>
    public GameObject? finger;

    protected override void Start()
    {
        finger?.SetActive(false);
        StartRoutine(Point());
    }

    // The camera and the keys stay free while the hand points: on the desktop the lock would
    // also take Space, the key that starts the simulation the hand is asking for.
    private IEnumerator Point()
    {
        if (StartPlayButton.instance is { } button) button.onClick = false;
        yield return new WaitSeconds(0.1f);
        yield return new WaitSeconds(ShowAfterSeconds);
        if (StartPlayButton.instance is not { onClick: false } play) yield break;
        if (finger?.GetComponent<PointingHand>() is { } hand) hand.target = play.GameObject;
        finger?.SetActive(true);
        yield return new WaitUntil(() => StartPlayButton.instance is not { onClick: false });
        finger?.SetActive(false);
    }
}
