using System.Collections;
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Timing;
using Zembrolix.Game.Building;

namespace Zembrolix.Game.Tutorial;

/// <summary>Shows over and over how a beam is dragged out of the toolbar to its place, until the player's first input.</summary>
public sealed class HelpLevel2 : Component
{
    public const float WaitSeconds = 2f;

    /// <summary>The looping demonstration.</summary>
    public HandDrag? _animator;
    /// <summary>Where the demonstrated beam goes.</summary>
    public Vector2 _targetPosition;

    protected override void Start()
    {
        _animator?.GameObject.SetActive(false);
        StartRoutine(Run());
    }

    protected override void Update()
    {
        if (!HelpInput.Any(World.Input)) return;
        StopAllRoutines();
        EngineObject.Destroy(GameObject);
    }

    private IEnumerator Run()
    {
        yield return new WaitUntil(() => RectButton.instance is not null);
        yield return new WaitSeconds(WaitSeconds);
        if (_animator is null || RectButton.instance is not { } button) yield break;
        (_animator.from, _animator.to, _animator.loops) = (button.GameObject, _targetPosition, -1);
        _animator.GameObject.SetActive(true);
    }
}
