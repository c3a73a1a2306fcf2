using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Mechanisms;

/// <summary>The controller of a pen: a token pinned onto one body, riding along as its child, with no joint.</summary>
public sealed class PenController : Component, IFigureTransform, IFigureType
{
    public FigureSM? sm;
    /// <summary>The icon: sprite and circle collider; its position is the pen point.</summary>
    public GameObject icon = null!;
    /// <summary>The selection ring.</summary>
    public GameObject? select;
    /// <summary>The body (or the background panel) the pen is pinned to.</summary>
    public GameObject? connectedTo;
    public CircleCollider? cCollider;
    public Transform? myTransform;

    public FigureTypes FigureType => FigureTypes.pen;
    public Transform FigureTransform => Transform;

    /// <summary>The pen's own highlight, on its icon: in error while the pen is pinned to nothing.</summary>
    public Highlight? highlight => icon.GetComponent<Highlight>();

    protected override void Awake()
    {
        cCollider = icon.GetComponent<CircleCollider>();
        sm = GetComponent<FigureSM>();
        // On wake, so a pen read from text can be written again before the frame ends.
        if (GetComponent<SerializableObject>() is { } record) record.pfnSerialize = PenSerialize;
    }

    protected override void Start() => myTransform = Transform;

    public void AddHint(GameObject? to)
    {
        if (!to) return;
        Transform.SetParent(to!.Transform, worldPositionStays: true);
        connectedTo = to;
    }

    public void Disconnect()
    {
        connectedTo = null;
        Transform.SetParent(null, worldPositionStays: true);
    }

    public PenSerialization PenSerialize()
    {
        var p = Transform.Position;
        return new PenSerialization { positionX = p.X, positionY = p.Y, positionZ = p.Z, to = HandleIndex.HandleOf(connectedTo) };
    }

    /// <summary>Puts the pen where its record says and pins it to the body it names; with nothing to hold it shows its error.</summary>
    public void PenDeserialize(PenSerialization record, HandleIndex ends)
    {
        Transform.Position = new Vector3(record.positionX, record.positionY, record.positionZ);
        AddHint(ends.BodyOrBackground(record.to));
        if (!connectedTo && highlight is { } error) error.errorState = true;
    }
}
