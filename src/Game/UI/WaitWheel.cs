using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.UI;

/// <summary>A spinner: turns clockwise by a fixed step every frame it is shown.</summary>
public sealed class WaitWheel : Component
{
    private const float StepDegrees = 5f;

    protected override void Update() => Transform.LocalRotation = (Transform.LocalRotation - StepDegrees) % 360f;
}
