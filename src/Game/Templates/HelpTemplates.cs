/*
 * Registers four hint ghosts, each painted by Ghost on the root itself, with no child objects.
 * Ghost adds a HelpFigure, tells it which type it stands for and hands it the painted renderer,
 * which is its link to the look.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Tutorial;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Game.Templates;

/// <summary>Ghosts of a hint solution: the part's look without collider or record, hidden until the hint is shown.</summary>
public static class HelpTemplates
{
    public const string HelpRectangle = "HelpRectangle";
    public const string HelpCircle = "HelpCircle";
    public const string HelpBolt = "HelpBolt";
    public const string HelpMotor = "HelpMotor";

    private static readonly Sprite Rounded = Sprite.RoundedRectangle(0.08f);

    internal static void Register()
    {
        TemplateRegistry.Register(HelpRectangle, root =>
            Ghost(root, HelpFigureType.rectangle, Rounded, RectangleTemplates.BeamSize, TemplateLook.Wood));
        TemplateRegistry.Register(HelpCircle, root =>
            Ghost(root, HelpFigureType.circle, Sprite.Circle, new Vector2(CircleController.DiameterPerScale), TemplateLook.Tyre));
        // 0.4 matches the connector icon, 2 units across at a scale of 0.2. It is a separate
        // number, so a change to that icon has to be repeated here and for the motor.
        TemplateRegistry.Register(HelpBolt, root => Ghost(root, HelpFigureType.bolt, Sprite.Circle, new Vector2(0.4f), TemplateLook.Steel));
        TemplateRegistry.Register(HelpMotor, root => Ghost(root, HelpFigureType.motor, Sprite.Circle, new Vector2(0.4f), TemplateLook.MotorColors[0]));
    }

    private static void Ghost(GameObject root, HelpFigureType type, Sprite sprite, Vector2 size, Color color)
    {
        var ghost = root.AddComponent<HelpFigure>();
        ghost.type = type;
        // Only the alpha is zero; the colour channels stay, so raising the alpha is enough to
        // bring out the right look.
        ghost.sr = TemplateParts.Paint(root, sprite, size, color.WithAlpha(0f), TemplateLook.HandleOutline.WithAlpha(0f));
    }
}
