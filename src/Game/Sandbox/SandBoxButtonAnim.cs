using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;

namespace Zembrolix.Game.Sandbox;

/// <summary>
/// The sandbox button's animation, off until the button is pressed: the button bounces and its
/// building blocks turn a full round, both within the second before the choice screen opens.
/// </summary>
public sealed class SandBoxButtonAnim : Component
{
    /// <summary>The button's face, which bounces.</summary>
    public RectTransform? face;
    /// <summary>The blocks pictogram, which turns.</summary>
    public RectTransform? icon;

    protected override void OnEnable()
    {
        var seconds = SandBoxButton.AnimationSeconds * 0.9f;
        // Unscaled: the start screen may have left game time slowed or stopped.
        face?.Transform.DoPunchScale(new Vector3(0.12f, 0.12f, 0f), seconds, vibrato: 6).SetUpdate(true);
        icon?.Transform.DoRotate(icon.Transform.LocalRotation - 360f, seconds).SetEase(Ease.InOutBack).SetUpdate(true);
    }
}
