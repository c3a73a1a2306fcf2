using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Building;

/// <summary>
/// Builds the play scene's build toolbar: a column of part buttons (beam, wheel, bolt, motor,
/// pen), each with its counter, on the side the player chose ("leftSideBar"), standing above
/// the corner where the trash button goes; and the figure read-out. A part is made when a
/// drag starts on its button, so the press goes on as the drag of the new part.
/// The canvas should be one the input system counts as covering the play field, so a drag
/// over the toolbar does not reach the figures.
/// </summary>
public static class BuildPanelFactory
{
    public const float ButtonSide = 116f;
    /// <summary>How far above the middle of the screen the toolbar stands, clear of the trash button in the corner below it.</summary>
    private const float RaisedBy = 60f;
    private const float Gap = 12f;
    private const float IconShare = 0.72f;
    private const float BadgeSide = 46f;

    private static readonly Color FaceColor = Color.FromHex("#FFFDF8");
    private static readonly Color GreyedFace = Color.FromHex("#E4E0D8");
    private static readonly Color GreyedOutline = Color.FromHex("#B4AEA4");

    /// <summary>The toolbar with its buttons, and the figure read-out, on <paramref name="canvas"/>.</summary>
    public static BuildPanel Create(Canvas canvas, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        const int slots = 5;
        var size = new Vector2(ButtonSide + 2f * Gap + 8f, slots * ButtonSide + (slots + 1) * Gap);
        var mover = PanelFactory.CreateSidePanel(canvas, "Build Panel", size, theme);
        var area = RectTransform.Of(mover.GameObject);
        area.AnchoredPosition = area.AnchoredPosition with { Y = RaisedBy };
        var panel = mover.GameObject.AddComponent<BuildPanel>();
        mover.GameObject.AddComponent<ViewObstacle>();

        var top = size.Y / 2f - Gap - ButtonSide / 2f;
        var row = 0;
        Vector2 NextSlot() => new(0f, top - row++ * (ButtonSide + Gap));

        var beam = PartButton(panel, "Beam Button", BuildObjectType.rectangle, NextSlot(), ToolIcons.Beam, panel.OnNewRectangle, theme);
        beam.GameObject.AddComponent<RectButton>();
        beam.GameObject.AddComponent<RectangleDisable>();
        PartButton(panel, "Wheel Button", BuildObjectType.circle, NextSlot(), ToolIcons.Wheel, panel.OnNewCircle, theme);
        PartButton(panel, "Bolt Button", BuildObjectType.bolt, NextSlot(), ToolIcons.Bolt, panel.OnNewBolt, theme)
            .GameObject.AddComponent<BoltButton>();
        var motor = PartButton(panel, "Motor Button", BuildObjectType.motor, NextSlot(), ToolIcons.Motor, panel.OnNewMotor, theme);
        motor.GameObject.AddComponent<MotorButton>();
        motor.GameObject.AddComponent<MotorDisable>();
        PartButton(panel, "Pen Button", BuildObjectType.pen, NextSlot(), ToolIcons.Pen, panel.OnNewPen, theme, facesField: true)
            .GameObject.AddComponent<PenButton>();

        FigureParametersFactory.Create(canvas, theme);
        return panel;
    }

    /// <summary>
    /// One part button: a greyed look underneath, shown when no more may be built; the usable
    /// look over it, which starts the part on a drag; the counter's badge in its corner.
    /// </summary>
    private static BuildCounter PartButton(Component parent, string name, BuildObjectType type, Vector2 at,
        Func<Component, float, RectTransform> icon, Action build, UiTheme theme, bool facesField = false)
    {
        var slot = UiFactory.CreateRect(parent, name, new Vector2(ButtonSide));
        slot.AnchoredPosition = at;

        var greyed = Face(slot, "Greyed", GreyedFace, GreyedOutline, theme);
        var greyedIcon = icon(greyed, ButtonSide * IconShare);
        ToolIcons.Grey(greyedIcon);

        var look = Face(slot, "Build", FaceColor, theme.PanelOutline, theme);
        look.GameObject.AddComponent<Button>().TargetGraphic = look;
        look.GameObject.AddComponent<DragButton>().OnDrag.AddListener(build);
        var usableIcon = icon(look, ButtonSide * IconShare);
        if (facesField)
        {
            greyedIcon.GameObject.AddComponent<ReflectBackButton>();
            usableIcon.GameObject.AddComponent<ReflectBackButton>();
        }

        var badge = UiFactory.CreateImage(slot, "Counter", new Vector2(BadgeSide), theme.Accent, Sprite.Circle);
        badge.RectTransform.Set(Vector2.One, Vector2.One, new Vector2(0.5f), new Vector2(-BadgeSide * 0.3f), new Vector2(BadgeSide));
        (badge.OutlineColor, badge.OutlineWidth, badge.RaycastTarget) = (theme.AccentOutline, theme.OutlineWidth, false);
        var number = UiFactory.CreateLabel(badge, "", Vector2.Zero, theme, fontSize: 28f, name: "Count");
        number.RectTransform.Stretch();
        (number.Color, number.Wrap, number.BestFit, number.MinFontSize, number.RaycastTarget) = (Color.White, false, true, 14f, false);

        greyed.GameObject.AddComponent<NoneLeftNotice>().counterView = badge.GameObject;

        var counter = slot.GameObject.AddComponent<BuildCounter>();
        counter.type = type;
        counter.counterView = badge.GameObject;
        counter.buildObvectView = look.GameObject;
        counter.counterText = number;
        counter.UpdateView();
        return counter;
    }

    private static Image Face(Component parent, string name, Color fill, Color outline, UiTheme theme)
    {
        var face = UiFactory.CreateImage(parent, name, new Vector2(ButtonSide), fill, theme.RoundedSprite);
        face.RectTransform.Stretch();
        (face.OutlineColor, face.OutlineWidth) = (outline, theme.OutlineWidth);
        return face;
    }
}
