using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Level.Records;
using Zembrolix.Game.Templates;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Game.Building;

/// <summary>
/// The one factory of the construction's parts: from a toolbar press, from a record of the
/// level text, by record type. It holds the name of one template per kind of part; a scene
/// without some kind clears its field.
/// </summary>
public sealed partial class ObjectBuilder : Singleton<ObjectBuilder>
{
    public const string eOnDestroyBuldObject = "eOnDestroyBuldObject";

    /// <summary>Gives a deleted part back to the toolbar counter of <paramref name="kind"/>, unless it never took from it.</summary>
    public static void GiveBack(SerializableObject? record, BuildObjectType kind)
    {
        if (record is { counted: false }) return;
        EventManager.SetEvent(eOnDestroyBuldObject, kind);
    }

    /// <summary>Marks a part laid by the chain or gear builder: the toolbar gave nothing for it.</summary>
    public static void MarkUncounted(GameObject? part)
    {
        if (part?.GetComponent<SerializableObject>() is { } record) record.counted = false;
    }

    public string? rectangleObject = RectangleTemplates.Beam;
    public string? circleObject = CircleTemplates.Wheel;
    public string? boltObject = ConnectorTemplates.Bolt;
    public string? motorObject = ConnectorTemplates.Motor;
    public string? complexObject = GroupTemplates.Group;
    public string? penObject = ConnectorTemplates.Pen;

    public string? greenSquare = StaticFigureTemplates.GreenSquare;
    public string? greenCircle = StaticFigureTemplates.GreenCircle;
    public string? yellowZone = StaticFigureTemplates.YellowZone;
    public string? redZone = RectangleTemplates.RedZone;
    public string? waterZone = RectangleTemplates.WaterZone;

    public string? staticRectangle = RectangleTemplates.StaticRectangle;
    public string? staticCircle = CircleTemplates.StaticCircle;
    public string? staticTriangle = PolygonTemplates.StaticTriangle;
    public string? dynamicRectangle = RectangleTemplates.DynamicRectangle;
    public string? dynamicCircle = CircleTemplates.DynamicCircle;
    public string? orangeRectangle = RectangleTemplates.OrangeRectangle;
    public string? orangeCircle = CircleTemplates.OrangeCircle;
    public string? dynamicGlass = PolygonTemplates.DynamicGlass;
    public string? dynamicRing = PolygonTemplates.DynamicRing;

    public string? helpRectangleObject = HelpTemplates.HelpRectangle;
    public string? helpCircleObject = HelpTemplates.HelpCircle;
    public string? helpBoltObject = HelpTemplates.HelpBolt;
    public string? helpMotorObject = HelpTemplates.HelpMotor;

    protected override void Awake() => GameTemplates.Register();

    /// <summary>A new part at the pointer (z = 0), on <paramref name="layer"/> where the scene's mode allows it.</summary>
    public GameObject? Build(string? template, int layer)
    {
        if (Instantiate(template) is not { } go) return null;
        go.Transform.Position = new Vector3(PointerPosition(), 0f);
        SetLayer(go, layer);
        return go;
    }

    /// <summary>
    /// A new part from the toolbar: at the pointer, copying the geometry of <paramref name="clone"/>
    /// when it is a part of the same type, taking the selection and stopping camera panning, as
    /// the press that made it goes on dragging the part.
    /// </summary>
    /// <param name="noShift">Kept for the toolbar's calls: the part lands under the pointer either way.</param>
    public GameObject? Build(string? template, int layer, GameObject? clone, bool noShift)
    {
        if (Build(template, layer) is not { } go) return null;
        if (clone) MakeAsClone(go, clone!);
        if (go.GetComponent<SerializableObject>() is { } record && TouchManager.instance is { } touch) touch.selectedObject = record;
        CameraScale.instance?.MoveEnable(false);
        return go;
    }

    /// <summary>An unplaced copy of the template registered for the record type, or null when there is none.</summary>
    public GameObject? Build(SerializebleType type) => RecordKinds.Of(type) is { } kind ? Instantiate(kind.Template(this)) : null;

    /// <summary>
    /// Only in the sandbox and the level editor: puts the object and its direct children on
    /// <paramref name="layer"/>, except children on the non-collider layer (handles), which keep it.
    /// </summary>
    public void SetLayer(GameObject go, int layer)
    {
        if (GameController.instance is not { } level || !(level.sandBoxMode || level.customLevelMode)) return;
        go.Layer = layer;
        foreach (var child in go.Transform.Children)
            if (child.GameObject.Layer != Layers.nonColliderLayer) child.GameObject.Layer = layer;
    }

    /// <summary>Gives <paramref name="go"/> the size (and for figures that turn the angle) of <paramref name="clone"/> when both are figures of one record type.</summary>
    public void MakeAsClone(GameObject go, GameObject clone)
    {
        if (go.GetComponent<SerializableObject>() is not { } record || clone.GetComponent<SerializableObject>() is not { } model) return;
        if (record.type != model.type || RecordKinds.Of(record.type) is not { CopiesGeometry: true }) return;
        go.GetComponent<FigureController>()?.MakeAsClone(clone);
    }

    /// <summary>The player cannot select or move the object's first body.</summary>
    public static void SetUntouchable(GameObject go)
    {
        if (go.GetComponentInChildren<PlayObject>(includeInactive: true) is { } body) body.touchable = false;
    }

    public static void ChangeZPos(GameObject go, float z)
    {
        var p = go.Transform.Position;
        go.Transform.Position = new Vector3(p.X, p.Y, z);
    }

    private static GameObject? Instantiate(string? template) =>
        string.IsNullOrEmpty(template) ? null : TemplateRegistry.Instantiate(template);

    private static Vector2 PointerPosition() =>
        InputSystem.instance is { } input && Camera.Main is not null ? input.curPosition : Vector2.Zero;
}
