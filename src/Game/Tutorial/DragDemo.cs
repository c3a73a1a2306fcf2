using System.Collections;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Timing;
using Zembrolix.Game.Building;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Tutorial;

/// <summary>
/// What the one-shot demonstrations share: once their toolbar button is there, they wait a
/// second and show a part dragged from the button to its place; the player's first input puts
/// them away.
/// </summary>
public abstract class DragDemo : Component
{
    public const float WaitSeconds = 1f;

    /// <summary>The demonstration; enabling it starts it.</summary>
    public HandDrag? anim;

    /// <summary>The toolbar button the part comes from.</summary>
    protected abstract BuildObjectType Kind { get; }

    /// <summary>Whether the demonstration is worth showing at all in this level.</summary>
    protected virtual bool Qualifies(BuildCounter button) => true;

    /// <summary>How the demonstration goes away at the player's first input.</summary>
    protected abstract void PutAway();

    protected override void Start()
    {
        anim?.GameObject.SetActive(false);
        StartRoutine(Run());
    }

    protected override void Update()
    {
        if (!HelpInput.Any(World.Input)) return;
        StopAllRoutines();
        PutAway();
    }

    private IEnumerator Run()
    {
        yield return new WaitUntil(() => Button() is not null);
        if (Button() is not { } button || !Qualifies(button)) yield break;
        yield return new WaitSeconds(WaitSeconds);
        if (anim is null) yield break;
        anim.from = button.GameObject;
        anim.GameObject.SetActive(true);
    }

    protected BuildCounter? Button() =>
        World.FindObjectsOfType<BuildCounter>().FirstOrDefault(c => c.type == Kind && c.GameObject.ActiveInHierarchy);
}
