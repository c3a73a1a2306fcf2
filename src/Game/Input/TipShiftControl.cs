using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Tweening;

namespace Zembrolix.Game.Input;

/// <summary>The tip that shows the second-finger shift; it catches the eye with one punch of its scale.</summary>
public sealed class TipShiftControl : Component
{
    protected override void Start() => Transform.DoPunchScale(new Vector3(0.7f, 0.7f, 1f), 0.5f, vibrato: 2, elasticity: 1f);
}
