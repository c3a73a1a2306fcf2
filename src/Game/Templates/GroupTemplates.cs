/*
 * Registers one template, the root of a group of joined figures, and wires up its handles. The
 * builder puts a ComplexController on the root and gives it a ComplexView, whose two sets of icons
 * keep turning apart from scaling. Icon makes the round handles and Line the bars, each as a child
 * of the root. No positions are set here, so the icons of a new group stay where Child puts them
 * until something lays them out.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Game.Templates;

/// <summary>
/// The group of joined figures: no body of its own and no record (its members write theirs),
/// only its handle icons: the pivot, the rotate point on its line, four corners and four edge
/// lines. The icons take presses on the non-collider layer, so a press on one never selects a
/// figure under it.
/// </summary>
public static class GroupTemplates
{
    public const string Group = "Group";
    private const float CornerIcon = 0.6f;
    private const float PivotIcon = 0.5f;
    private const float RotateIcon = 0.7f;

    internal static void Register() => TemplateRegistry.Register(Group, root =>
    {
        root.AddComponent<FigureSM>();
        // The record gets a type but no body, since the group has none of its own to point at.
        root.AddComponent<SerializableObject>().type = SerializebleType.complex;
        var group = root.AddComponent<ComplexController>();
        group.complexView = new ComplexView
        {
            _rotateIcons = new ComplexRotateIcons
            {
                _rotateLine = Line(root, "group rotate line", side: false),
                _rotatePoint = Icon(root, "group rotate point", RotateIcon),
                _pivotPoint = Icon(root, "group pivot", PivotIcon),
            },
            _scaleIcons = new ComplexScaleIcons
            {
                _lineUp = Line(root, "group line up", side: false),
                _lineDown = Line(root, "group line down", side: false),
                _lineLeft = Line(root, "group line left", side: true),
                _lineRight = Line(root, "group line right", side: true),
                _pointUpLeft = Icon(root, "group corner up left", CornerIcon),
                _pointUpRight = Icon(root, "group corner up right", CornerIcon),
                _pointDownLeft = Icon(root, "group corner down left", CornerIcon),
                _pointDownRight = Icon(root, "group corner down right", CornerIcon),
            },
        };
    });

    private static FigureControllIcon Icon(GameObject root, string name, float diameter)
    {
        var icon = TemplateParts.Child(root, name, TemplateParts.HandleDepth);
        icon.Layer = Layers.nonColliderLayer;
        TemplateParts.Paint(icon, Sprite.Circle, new Vector2(diameter), TemplateLook.Handle.WithAlpha(0.5f), TemplateLook.HandleOutline, 2f);
        // Half the drawn diameter, so the trigger ends at the drawn edge: the rotate point of 0.7
        // gets a radius of 0.35.
        TemplateParts.Trigger<Zembrolix.Engine.Physics.CircleCollider>(icon).Radius = diameter / 2f;
        return icon.AddComponent<FigureControllIcon>();
    }

    private static FigureControllIcon Line(GameObject root, string name, bool side)
    {
        var line = TemplateParts.Child(root, name, TemplateParts.HandleDepth);
        line.Layer = Layers.nonColliderLayer;
        // The bar is drawn lying down, 1 by 0.06, so the left and right edges need a quarter turn
        // to stand upright; the rotate line is built unturned, like the upper and lower edges.
        if (side) line.Transform.LocalRotation = 90f;
        TemplateParts.Paint(line, Sprite.Rectangle, new Vector2(1f, 0.06f), TemplateLook.Handle.WithAlpha(0.5f));
        return line.AddComponent<FigureControllIcon>();
    }
}
