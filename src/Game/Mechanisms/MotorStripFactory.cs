using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Templates;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// Builds the motor parts of the play panel on the interface canvas: a row of hidden switches
/// at the lower left, one per motor number, beside the group button while building and in its
/// place in play, and the speed control at the lower right, hidden until play; both keep clear
/// of the play panel at the bottom middle and of the trash button above the corners. It brings
/// the motors manager, which hands the switches out.
/// </summary>
public static class MotorStripFactory
{
    /// <summary>Switches, and so motors at once, of a play scene: the most any chapter level allows.</summary>
    public const int DefaultSwitches = 5;

    private const float Margin = 24f;
    private const float SwitchGap = 8f;
    private static readonly Vector2 SwitchSize = new(96f, 84f);
    private const float SwitchKnob = 60f;
    /// <summary>While building the row stands this much further right, leaving the corner to the group button.</summary>
    private const float GroupButtonRoom = 132f;
    private static readonly Vector2 TrackSize = new(600f, 96f);
    private const float Knob = 112f;

    private static readonly Color SwitchOn = TemplateLook.Goal;

    /// <summary>Fills the panel's motor fields; returns the sliding row of switches.</summary>
    public static ImageMove Create(Canvas canvas, PlayPanel panel, int switches = DefaultSwitches, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var width = switches * SwitchSize.X + Math.Max(0, switches - 1) * SwitchGap;
        var strip = UiFactory.CreateRect(canvas, "Motors Panel", new Vector2(width, SwitchSize.Y));
        var move = strip.GameObject.AddComponent<ImageMove>();
        move.firstPosition = new Vector2(Margin, Margin);
        move.secondPosition = new Vector2(Margin + GroupButtonRoom, Margin);
        // The scene starts in build mode.
        strip.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, move.secondPosition, strip.SizeDelta);
        strip.GameObject.AddComponent<MotorsManager>();

        panel.motorsSwitch = [.. Enumerable.Range(0, switches).Select(id => Switch(strip, id, theme))];
        panel.motorsPanel = move;
        panel.motorRotate = SpeedControl(canvas, theme).GameObject;
        return move;
    }

    /// <summary>A pill whose knob slides right and turns the pill green when on; the knob shows the motor's colour.</summary>
    private static MotorSwitch Switch(RectTransform strip, int id, UiTheme theme)
    {
        var track = UiFactory.CreateImage(strip, $"Motor Switch {id}", SwitchSize, theme.Track, Sprite.RoundedRectangle(SwitchSize.Y / 2f));
        track.OutlineColor = theme.PanelOutline;
        track.OutlineWidth = theme.OutlineWidth;
        var half = new Vector2(0f, 0.5f);
        track.RectTransform.Set(half, half, half, new Vector2(id * (SwitchSize.X + SwitchGap), 0f), SwitchSize);
        var button = track.GameObject.AddComponent<Button>();
        button.TargetGraphic = track;

        var knob = UiFactory.CreateImage(track, "Knob", new Vector2(SwitchKnob), theme.Handle, Sprite.Circle);
        knob.OutlineColor = theme.PanelOutline;
        knob.OutlineWidth = theme.OutlineWidth;
        knob.RaycastTarget = false;
        var colours = TemplateLook.MotorColors;
        var dot = UiFactory.CreateImage(knob, "Motor Colour", new Vector2(SwitchKnob * 0.62f), colours[id % colours.Length], Sprite.Circle);
        dot.RaycastTarget = false;
        // The number tells the switches apart where two motor colours look alike.
        var number = UiFactory.CreateLabel(dot, (id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero, theme, fontSize: 26f, name: "Number");
        number.RectTransform.Stretch();
        (number.Color, number.Wrap, number.RaycastTarget) = (Color.White, false, false);

        var animator = track.GameObject.AddComponent<SwitchAnimator>();
        var travel = (SwitchSize.X - SwitchKnob) / 2f - 7f;
        (animator.knob, animator.offX, animator.onX) = (knob.RectTransform, -travel, travel);
        (animator.track, animator.offColor, animator.onColor) = (track, theme.Track, SwitchOn);

        var motorSwitch = track.GameObject.AddComponent<MotorSwitch>();
        motorSwitch.id = id;
        motorSwitch.animator = animator;
        motorSwitch.button = button;
        if (id == 0) track.GameObject.AddComponent<MotorSwitch1>();
        // Free until a motor takes it; hidden first, so the off look is put on at once.
        track.GameObject.SetActive(false);
        motorSwitch.state = false;
        return motorSwitch;
    }

    /// <summary>A track with a mark at its middle and a knob that glows while held.</summary>
    private static Image SpeedControl(Canvas canvas, UiTheme theme)
    {
        var control = UiFactory.CreateImage(canvas, "Motor Speed", TrackSize, theme.Track, Sprite.RoundedRectangle(TrackSize.Y / 2f));
        control.OutlineColor = theme.PanelOutline;
        control.OutlineWidth = theme.OutlineWidth;
        var lowerRight = new Vector2(1f, 0f);
        control.RectTransform.Set(lowerRight, lowerRight, lowerRight, new Vector2(-Margin, Margin), TrackSize);
        UiFactory.CreateImage(control, "Rest Mark", new Vector2(6f, TrackSize.Y * 0.6f), theme.PanelOutline).RaycastTarget = false;

        var knob = UiFactory.CreateRect(control, "Knob", new Vector2(Knob));
        var glow = UiFactory.CreateImage(knob, "Touch", new Vector2(Knob * 1.3f), Color.Lerp(theme.Accent, Color.White, 0.45f).WithAlpha(0f), Sprite.Circle);
        glow.RaycastTarget = false;
        var face = UiFactory.CreateImage(knob, "Face", new Vector2(Knob), theme.Handle, Sprite.Circle);
        face.OutlineColor = theme.AccentOutline;
        face.OutlineWidth = theme.OutlineWidth;
        UiFactory.CreateImage(face, "Grip", new Vector2(Knob * 0.3f), theme.Accent, Sprite.Circle).RaycastTarget = false;

        var rotate = knob.GameObject.AddComponent<MotorRotate>();
        rotate.touchView = glow;
        rotate.maxShift = (TrackSize.X - Knob) / 2f;
        knob.GameObject.AddComponent<MotorControlPin>();
        control.GameObject.SetActive(false);
        return control;
    }
}
