using System.Numerics;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// The controller of a bolt or motor: the hinge it makes between the body it sits on
/// ("from", whose child it becomes) and the body it holds ("to"), its three editing states
/// (moving, loose, joined), its record, and for a motor the speed commands it obeys.
/// </summary>
public sealed class BoltController : Component, IFigureTransform, IFigureType, IPinnedIcon
{
    public const string eMotorAction = "eMotorAction";
    /// <summary>The most torque a motor gives.</summary>
    public const float MotorTorque = 200f;
    /// <summary>Icon collider radius (in the icon's frame) of a bolt being moved or lying loose: easy to grab.</summary>
    public const float LooseRadius = 3f;
    /// <summary>Icon collider radius of a joined bolt: small, so it does not hide the bodies it joins from presses.</summary>
    public const float JoinedRadius = 0.5f;
    /// <summary>How far in front of its carrier a joined bolt sits.</summary>
    public const float JoinedDepth = -0.001f;

    public FigureSM? sm;
    /// <summary>The icon: sprite and circle collider; its position is the bolt point.</summary>
    public GameObject boltIco = null!;
    public SpriteRenderer? center;
    /// <summary>The selection ring.</summary>
    public GameObject? select;
    /// <summary>A motor's running indicator.</summary>
    public GameObject? active;
    public HingeJoint? hinge;
    public GameObject? connectedFrom;
    public GameObject? connectedTo;
    public bool isMotor;
    public float maxSpeed = 50f;
    public float centerAccuracy = 0.3f;
    /// <summary>A motor's colour dot.</summary>
    public SpriteRenderer? colodID;
    public CircleCollider? cCollider;
    /// <summary>The colour of each motor number.</summary>
    public Color[] id2Color = [];

    private int _motorID;

    public FigureTypes FigureType => FigureTypes.bolt;
    public Transform FigureTransform => Transform;

    /// <summary>The motor's number, which is the id of its switch; a number without a colour is refused.</summary>
    public int motorID
    {
        get => _motorID;
        set
        {
            if (value < 0 || value >= id2Color.Length) return;
            if (colodID is not null) colodID.Color = id2Color[value];
            if (active?.GetComponent<SpriteRenderer>() is { } indicator) indicator.Color = id2Color[value];
            _motorID = value;
        }
    }

    /// <summary>The bolt's own highlight, on its icon: in error while the bolt holds nothing.</summary>
    public Highlight? highlight => boltIco.GetComponent<Highlight>();

    /// <summary>What the toolbar counts this part as.</summary>
    public BuildObjectType BuildKind => isMotor ? BuildObjectType.motor : BuildObjectType.bolt;

    protected override void Awake()
    {
        cCollider = boltIco.GetComponent<CircleCollider>();
        sm = GetComponent<FigureSM>();
        // On wake rather than at the first frame, so a bolt read from text can be written
        // again, and pressed, before the frame ends.
        if (GetComponent<SerializableObject>() is { } record)
        {
            record.pfnSerialize = BoltSerialize;
            record.pfnOnSelect = OnSelect;
        }
    }

    protected override void Start()
    {
        // A bolt just taken from the toolbar has no state yet and follows the finger at once.
        if (sm is not null && sm.curState is null) sm.NewState(new BoltMoveState());
        EventManager.Subscribe(InputSystem.eOnInput, OnInput);
        EventManager.Subscribe(eMotorAction, OnMotorAction);
    }

    protected override void OnDisable()
    {
        EventManager.Unsubscribe(InputSystem.eOnInput, OnInput);
        EventManager.Unsubscribe(eMotorAction, OnMotorAction);
        sm?.curState?.Stop();
        // However a motor goes, its switch is freed with it.
        if (isMotor) MotorsManager.instance?.OnDeleteMotor(GameObject);
    }

    /// <summary>
    /// The two bodies a bolt at <paramref name="point"/> would join: of every collider there,
    /// front-most first (figures before the background panel), the first two whose object
    /// carries a bolt list. Icons and handles carry none and are passed over, and so is a
    /// no-build zone: a part bolted to it would count as joined to it and so escape the zone.
    /// </summary>
    public (GameObject? from, GameObject? to) Probe(Vector2 point)
    {
        GameObject? from = null;
        foreach (var hit in PhysicsWorld.Of(World).OverlapPoint(point))
        {
            var go = hit.GameObject;
            if (go.GetComponent<HingeManager>() is null || go.GetComponent<RedZone>() is not null || go == from) continue;
            if (from is null) from = go;
            else return (from, go);
        }
        return (from, null);
    }

    /// <summary>Joins the two bodies under the point when both can be highlighted; false, and nothing changed, otherwise.</summary>
    public bool Connect(float x, float y)
    {
        var (from, to) = Probe(new Vector2(x, y));
        if (from?.GetComponent<Highlight>() is null || to?.GetComponent<Highlight>() is null) return false;
        AddHint(from, to);
        return true;
    }

    /// <summary>Joins whatever two bodies lie under the bolt now; a bolt that finds none lies loose.</summary>
    public void Connect()
    {
        if (!IsAlive || !GameObject) return;
        ZOrder.instance?.UpInZOrder(GameObject);
        var p = Transform.Position2D;
        if (!Connect(p.X, p.Y)) sm?.NewState(new BoltSelectedState());
    }

    /// <summary>
    /// Joins two figures without looking under the bolt: the body of <paramref name="to"/>
    /// carries the joint and the body of <paramref name="from"/> is held, as a chain links each
    /// new beam to the one before.
    /// </summary>
    public void Connect(GameObject from, GameObject to)
    {
        ZOrder.instance?.UpInZOrder(GameObject);
        AddHint(BodyOf(to), BodyOf(from));
    }

    /// <summary>Hinges <paramref name="from"/> (which carries the joint and the bolt) to <paramref name="to"/> at the bolt point.</summary>
    public void AddHint(GameObject? from, GameObject? to)
    {
        if (!from || !to) return;
        var joint = from!.AddComponent<HingeJoint>();
        joint.ConnectedBody = to!.GetComponent<RigidBody>();

        var body = from.Transform;
        var d = Transform.Position2D - body.Position2D;
        var a = body.Rotation * 0.017453292f;
        var local = new Vector2(d.X * MathF.Cos(a) + d.Y * MathF.Sin(a), d.Y * MathF.Cos(a) - d.X * MathF.Sin(a));
        if (IsWheel(from) && MathF.Abs(local.X) < centerAccuracy && MathF.Abs(local.Y) < centerAccuracy)
        {
            var p = body.Position2D;
            Transform.Position = new Vector3(p, Transform.Position.Z);
            local = Vector2.Zero;
        }
        // Bodies sized by their scale take the anchor in their scaled frame; beams are unscaled.
        if (from.GetComponent<PlayObject>() is { isRect: false })
        {
            var scale = body.LocalScale;
            local = new Vector2(local.X / scale.X, local.Y / scale.Y);
        }
        joint.Anchor = local;

        Transform.SetParent(body, worldPositionStays: true);
        hinge = joint;
        joint.UseMotor = isMotor;
        if (isMotor) joint.MaxMotorTorque = MotorTorque;
        to.GetComponent<HingeManager>()?.ExtConnections.Add(GameObject);
        connectedFrom = from;
        connectedTo = to;
    }

    /// <summary>Takes the joint away and lets go of both bodies.</summary>
    public void Disconnect()
    {
        if (hinge is null) return;
        DestroyImmediate(hinge);
        if (connectedTo) connectedTo!.GetComponent<HingeManager>()?.ExtConnections.Remove(GameObject);
        hinge = null;
        connectedFrom = null;
        connectedTo = null;
        Transform.SetParent(null, worldPositionStays: true);
    }

    /// <summary>Lets go and joins again where the bolt stands, after the bodies under it changed.</summary>
    public void UpdateConnection()
    {
        Disconnect();
        Connect();
    }

    /// <summary>Shows the bolt as joined; the chain and gear builders make or will make its joint themselves.</summary>
    public void SetConnected() => sm?.NewState(new BoltConnectedState());

    public BoltSerialization BoltSerialize()
    {
        var p = Transform.Position;
        return new BoltSerialization
        {
            positionX = p.X, positionY = p.Y, positionZ = p.Z,
            from = HandleIndex.HandleOf(connectedFrom), to = HandleIndex.HandleOf(connectedTo), motorID = motorID,
        };
    }

    /// <summary>
    /// Puts the bolt where its record says and hinges the two bodies it names. A bolt that
    /// finds no two distinct bodies stays loose and shows its error; a motor shows its switch.
    /// </summary>
    public void BoltDeserialize(BoltSerialization record, HandleIndex ends)
    {
        Transform.Position = new Vector3(record.positionX, record.positionY, record.positionZ);
        motorID = record.motorID;
        Join(ends.BodyOrBackground(record.from), ends.BodyOrBackground(record.to));
        if (isMotor) PlayPanel.instance?.EnableMotorSwitch(motorID);
    }

    /// <summary>Hinges the two bodies where the bolt stands; with one missing, or both the same, the bolt stays loose and shows its error.</summary>
    public void Join(GameObject? from, GameObject? to)
    {
        // A joint of a body with itself holds nothing; the bolt stays loose instead.
        if (from != to) AddHint(from, to);
        if (!connectedFrom || !connectedTo)
        {
            sm?.NewState(new BoltSelectedState());
            if (highlight is { } error) error.errorState = true;
        }
        else
        {
            sm?.NewState(new BoltConnectedState());
        }
    }

    /// <summary>A press on the bolt (with the collider pressed), or the bolt lost the selection (null).</summary>
    public void OnSelect(InputEventData? ied, GameObject? go)
    {
        if (go is null)
        {
            EventManager.Unsubscribe(InputSystem.eOnInput, OnInput);
            return;
        }
        EventManager.Subscribe(InputSystem.eOnInput, OnInput);
        sm?.curState?.OnInputDown(go);
    }

    public void OnInput(object? arg)
    {
        if (arg is not InputEventData e || sm?.curState is not { } state) return;
        if (e.type == InputEventType.onMove) state.OnInputMove(e.position);
        else if (e.type == InputEventType.onUp) state.OnInputUp();
    }

    /// <summary>
    /// A speed command for one motor number: a joined motor with that number turns its driven
    /// part at command × <see cref="maxSpeed"/> degrees per second, clockwise for a positive command.
    /// </summary>
    public void OnMotorAction(object? arg)
    {
        if (arg is not MotorActionEvent command)
        {
            Log.Warning($"{this}: a motor command without its numbers was ignored");
            return;
        }
        if (command.id != motorID || !isMotor || hinge is null || !hinge) return;
        hinge.MotorSpeed = MotorDrive.HingeSpeed(command.speed, maxSpeed, connectedFrom, connectedTo);
    }

    /// <summary>A motor's glow shows while the simulation runs and the motor's switch is on.</summary>
    public void UpdateRunningIndicator()
    {
        if (!isMotor || active is null) return;
        var switches = PlayPanel.instance?.motorsSwitch;
        var on = switches is not null && motorID < switches.Length && switches[motorID] && switches[motorID].state;
        active.SetActive(!GameManager.isBuildMode && on);
    }

    /// <summary>Whether the body carrying the joint is inside a group, which takes presses on its members itself.</summary>
    public bool IsOnGroupedBody() => connectedFrom && connectedFrom!.GetComponentInParent<ComplexController>() is not null;

    internal void SetIconRadius(float radius)
    {
        if (cCollider is not null) cCollider.Radius = radius;
    }

    /// <summary>The sorting order of the icon, its centre dot and a motor's colour dot.</summary>
    internal int IconSortingOrder
    {
        get => boltIco.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;
        set
        {
            if (boltIco.GetComponent<SpriteRenderer>() is { } icon) icon.SortingOrder = value;
            if (center is not null) center.SortingOrder = value;
            if (isMotor && colodID is not null) colodID.SortingOrder = value;
        }
    }

    /// <summary>Destroys the bolt at once and gives it back to the toolbar's counter.</summary>
    internal void DestroyAsBuildObject()
    {
        var kind = BuildKind;
        var record = GetComponent<SerializableObject>();
        DestroyImmediate(GameObject);
        ObjectBuilder.GiveBack(record, kind);
    }

    /// <summary>The pointer in the world, or the bolt's own point in a scene without pointer input.</summary>
    internal Vector2 PointerWorld() =>
        InputSystem.instance is { } input && Camera.Main is not null ? input.curPosition : Transform.Position2D;

    internal static Vector2 CameraPosition() => Camera.Main?.Transform.Position2D ?? Vector2.Zero;

    private static GameObject? BodyOf(GameObject figure) => figure.GetComponentInChildren<Highlight>()?.GameObject;

    private static bool IsWheel(GameObject body) =>
        body.GetComponentInParent<SerializableObject>() is { type: SerializebleType.circle };

    GameObject? IPinnedIcon.Select => select;
    Vector2 IPinnedIcon.IconPosition => boltIco.Transform.Position2D;
    float IPinnedIcon.LooseRadius => LooseRadius;
    int IPinnedIcon.IconSortingOrder { get => IconSortingOrder; set => IconSortingOrder = value; }
    void IPinnedIcon.SetIconRadius(float radius) => SetIconRadius(radius);
    Vector2 IPinnedIcon.PointerWorld() => PointerWorld();
    void IPinnedIcon.DestroyAsBuildObject() => DestroyAsBuildObject();
    void IPinnedIcon.HighlightTargets(Vector2 point)
    {
        var (from, to) = Probe(point);
        if (from?.GetComponent<Highlight>() is not { } a || to?.GetComponent<Highlight>() is not { } b) return;
        a.DoHighlight(true);
        b.DoHighlight(true);
    }
}
