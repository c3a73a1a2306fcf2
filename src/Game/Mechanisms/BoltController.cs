using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// The controller of a bolt or motor: the hinge it makes between the body it sits on
/// ("from", whose child it becomes) and the body it holds ("to"), and its record.
/// </summary>
public sealed class BoltController : Component, IFigureTransform, IFigureType
{
    public const string eMotorAction = "eMotorAction";
    /// <summary>The most torque a motor gives.</summary>
    public const float MotorTorque = 200f;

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

    protected override void Awake()
    {
        cCollider = boltIco.GetComponent<CircleCollider>();
        sm = GetComponent<FigureSM>();
        // On wake, so a bolt read from text can be written again before the frame ends.
        if (GetComponent<SerializableObject>() is { } record) record.pfnSerialize = BoltSerialize;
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
        var from = ends.BodyOrBackground(record.from);
        var to = ends.BodyOrBackground(record.to);
        // A joint of a body with itself holds nothing; the bolt stays loose instead.
        if (from != to) AddHint(from, to);
        if ((!connectedFrom || !connectedTo) && highlight is { } error) error.errorState = true;
        if (isMotor) PlayPanel.instance?.EnableMotorSwitch(motorID);
    }

    private static bool IsWheel(GameObject body) =>
        body.GetComponentInParent<SerializableObject>() is { type: SerializebleType.circle };
}
