using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Scenes;

/// <summary>Turns its object at a steady speed in game time; positive speeds turn anticlockwise.</summary>
public sealed class SpinningWheel : Component
{
    public float DegreesPerSecond { get; set; } = -45f;

    protected override void Update() =>
        Transform.LocalRotation += DegreesPerSecond * Time.DeltaTime;
}
