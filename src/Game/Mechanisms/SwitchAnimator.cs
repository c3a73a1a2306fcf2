using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// The animation controller of a switch: named on/off parameters, of which "state" drives the
/// look: the knob slides to its on or off end and the track takes the matching colour.
/// </summary>
public sealed class SwitchAnimator : Component
{
    public const string StateParameter = "state";

    /// <summary>The sliding knob; none for a switch without a look.</summary>
    public RectTransform? knob;
    public float offX;
    public float onX;
    public Image? track;
    public Color offColor = Color.Grey;
    public Color onColor = Color.Green;
    /// <summary>Seconds of the slide from one end to the other.</summary>
    public float duration = 0.15f;

    private readonly Dictionary<string, bool> _parameters = [];

    public bool GetBool(string name) => _parameters.TryGetValue(name, out var value) && value;

    public void SetBool(string name, bool value)
    {
        _parameters[name] = value;
        if (name == StateParameter) Show(value);
    }

    /// <summary>Slides while the switch is on screen; a hidden switch takes its look at once, so it is right when shown.</summary>
    private void Show(bool on)
    {
        var x = on ? onX : offX;
        var colour = on ? onColor : offColor;
        var animate = IsActiveAndEnabled;
        if (knob is not null)
        {
            Tweens.Kill(knob);
            if (animate) knob.DoAnchorPosX(x, duration);
            else knob.AnchoredPosition = new(x, knob.AnchoredPosition.Y);
        }
        if (track is null) return;
        Tweens.Kill(track);
        if (animate) Tweens.To(track, () => track.Color, c => track.Color = c, colour, duration);
        else track.Color = colour;
    }
}
