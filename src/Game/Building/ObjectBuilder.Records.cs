using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Tutorial;

namespace Zembrolix.Game.Building;

/// <summary>
/// The builders of parts read from the level text. Each is handed a record already decoded
/// (a damaged record ends the read before any builder sees it), copies its template, lets the
/// part's controller take the payload and, for figures, gives it the record's handle.
/// </summary>
public sealed partial class ObjectBuilder
{
    public GameObject? RectangleByString(LevelRecord record, int layer) =>
        Figure(rectangleObject, record, go => SetLayer(go, layer), Read<RectController, RectSerialization>((c, p) => c.RectDeserialize(p)));

    public GameObject? CircleByString(LevelRecord record, int layer) =>
        Figure(circleObject, record, go => SetLayer(go, layer), Read<CircleController, CircleSerialization>((c, p) => c.CircleDeserialize(p)));

    public GameObject? sRectangleByString(LevelRecord record, bool asCustomLevel) => LevelRect(staticRectangle, record, asCustomLevel);
    public GameObject? dRectangleByString(LevelRecord record, bool asCustomLevel) => LevelRect(dynamicRectangle, record, asCustomLevel);
    public GameObject? oRectangleByString(LevelRecord record, bool asCustomLevel) => LevelRect(orangeRectangle, record, asCustomLevel);

    public GameObject? sCircleByString(LevelRecord record, bool asCustomLevel) => LevelCircle(staticCircle, record, asCustomLevel);
    public GameObject? dCircleByString(LevelRecord record, bool asCustomLevel) => LevelCircle(dynamicCircle, record, asCustomLevel);
    public GameObject? oCircleByString(LevelRecord record, bool asCustomLevel) => LevelCircle(orangeCircle, record, asCustomLevel);

    public GameObject? sTriangleByString(LevelRecord record, bool asCustomLevel) => LevelPolygon(staticTriangle, record, asCustomLevel);
    public GameObject? dGlassByString(LevelRecord record, bool asCustomLevel) => LevelPolygon(dynamicGlass, record, asCustomLevel);
    public GameObject? dRingByString(LevelRecord record, bool asCustomLevel) => LevelPolygon(dynamicRing, record, asCustomLevel);

    public GameObject? gRectangleByString(LevelRecord record, bool asCustomLevel) => LevelStatic(greenSquare, record, asCustomLevel);
    public GameObject? gCircleByString(LevelRecord record, bool asCustomLevel) => LevelStatic(greenCircle, record, asCustomLevel);

    /// <summary>The yellow zone; read as a custom level it starts looking for the goal.</summary>
    public GameObject? yRectangleByString(LevelRecord record, bool asCustomLevel)
    {
        var go = LevelStatic(yellowZone, record, asCustomLevel);
        if (go is not null && asCustomLevel && go.GetComponentInChildren<YellowController>(includeInactive: true) is { } zone) zone.lockScan = false;
        return go;
    }

    /// <summary>The red zone; while a community level is played it touches nothing at all.</summary>
    public GameObject? rRectangleByString(LevelRecord record, bool asCustomLevel)
    {
        var go = LevelRect(redZone, record, asCustomLevel);
        if (go is not null && GameController.instance is { customLevel: true })
        {
            go.Layer = Layers.RedZoneLayer;
            if (go.GetComponent<RectController>() is { } zone) zone.rect.Layer = Layers.RedZoneLayer;
        }
        return go;
    }

    /// <summary>The water zone, behind everything at z = 5; nothing in a scene without a water template.</summary>
    public GameObject? bRectangleByString(LevelRecord record, bool asCustomLevel)
    {
        var go = LevelRect(waterZone, record, asCustomLevel);
        if (go is not null) ChangeZPos(go, 5f);
        return go;
    }

    /// <summary>A bolt hinging the bodies its record names; <paramref name="ends"/> finds them (the scene as it stands when not given).</summary>
    public GameObject? BoltByString(LevelRecord record, HandleIndex? ends = null) => Connector(boltObject, record, ends);

    public GameObject? PenByString(LevelRecord record, HandleIndex? ends = null)
    {
        if (Instantiate(penObject) is not { } go) return null;
        if (record.Payload is PenSerialization pen) go.GetComponent<PenController>()?.PenDeserialize(pen, ends ?? HandleIndex.OfScene());
        return go;
    }

    /// <summary>
    /// A motor; with <paramref name="enumMotor"/> it takes the first free switch of the play
    /// panel and its number instead of the stored one (a copied solution), when a switch is free.
    /// </summary>
    public GameObject? MotorByString(LevelRecord record, bool enumMotor, HandleIndex? ends = null)
    {
        if (enumMotor && record.Payload is BoltSerialization stored && PlayPanel.instance?.GetEmptyMotorSwitch() is { } free)
        {
            PlayPanel.instance.EnableMotorSwitch(free);
            record = record with { Payload = Renumbered(stored, free.id) };
        }
        return Connector(motorObject, record, ends);
    }

    public GameObject? HelpRectByString(LevelRecord record) => Help(helpRectangleObject, record);
    public GameObject? HelpCircleByString(LevelRecord record) => Help(helpCircleObject, record);
    public GameObject? HelpBoltByString(LevelRecord record) => Help(helpBoltObject, record);
    public GameObject? HelpMotorByString(LevelRecord record) => Help(helpMotorObject, record);

    private GameObject? LevelRect(string? template, LevelRecord record, bool asCustomLevel) =>
        LevelObject(template, record, asCustomLevel, Read<RectController, RectSerialization>((c, p) => c.RectDeserialize(p)));

    private GameObject? LevelCircle(string? template, LevelRecord record, bool asCustomLevel) =>
        LevelObject(template, record, asCustomLevel, Read<CircleController, CircleSerialization>((c, p) => c.CircleDeserialize(p)));

    private GameObject? LevelPolygon(string? template, LevelRecord record, bool asCustomLevel) =>
        LevelObject(template, record, asCustomLevel, Read<PolygonController, PolygonSerialization>((c, p) => c.PolygonDeserialize(p)));

    private GameObject? LevelStatic(string? template, LevelRecord record, bool asCustomLevel) =>
        LevelObject(template, record, asCustomLevel, Read<StaticController, StaticSerialization>((c, p) => c.RectDeserialize(p)));

    /// <summary>A level object stands at depth 0 whatever its record says; in a custom level the player cannot touch it.</summary>
    private GameObject? LevelObject(string? template, LevelRecord record, bool asCustomLevel, Action<GameObject, object> read)
    {
        var go = Figure(template, record, null, read);
        if (go is null) return null;
        if (asCustomLevel) SetUntouchable(go);
        ChangeZPos(go, 0f);
        return go;
    }

    private static GameObject? Figure(string? template, LevelRecord record, Action<GameObject>? beforeReading, Action<GameObject, object> read)
    {
        if (Instantiate(template) is not { } go) return null;
        beforeReading?.Invoke(go);
        read(go, record.Payload);
        if (go.GetComponent<SerializableObject>() is { } identity) identity.handle = record.Handle;
        return go;
    }

    private static GameObject? Connector(string? template, LevelRecord record, HandleIndex? ends)
    {
        if (Instantiate(template) is not { } go) return null;
        if (record.Payload is BoltSerialization bolt) go.GetComponent<BoltController>()?.BoltDeserialize(bolt, ends ?? HandleIndex.OfScene());
        return go;
    }

    private static GameObject? Help(string? template, LevelRecord record)
    {
        if (Instantiate(template) is not { } go) return null;
        go.GetComponent<HelpFigure>()?.Deserialize(record.Payload);
        return go;
    }

    /// <summary>A reader that hands the payload to the part's controller when both are of the kinds it expects.</summary>
    private static Action<GameObject, object> Read<TController, TPayload>(Action<TController, TPayload> read)
        where TController : class where TPayload : class =>
        (go, payload) =>
        {
            if (go.GetComponent<TController>() is { } controller && payload is TPayload typed) read(controller, typed);
        };

    private static BoltSerialization Renumbered(BoltSerialization stored, int motorID) => new()
    {
        positionX = stored.positionX, positionY = stored.positionY, positionZ = stored.positionZ,
        from = stored.from, to = stored.to, motorID = motorID,
    };
}
