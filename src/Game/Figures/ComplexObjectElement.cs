using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Figures;

/// <summary>One member body of a group and where it stood, how big it was and where its bolts sat when the group was formed.</summary>
public sealed class ComplexObjectElement
{
    /// <summary>The member's size as its record keeps it (a beam's drawn size, a wheel's or polygon's body scale).</summary>
    public Vector2 StartSize;
    /// <summary>The figure root's position minus the group centre at formation.</summary>
    public Vector3 StartPosition;
    public GameObject BodyObject;
    public PlayObject? PlayObject;
    public SpriteRenderer? BodySprite;
    public bool IsRect;
    /// <summary>The member's figure controller; null for a body that is no single figure (it is then moved, never scaled).</summary>
    public FigureController? Figure;
    public SerializableObject? SerializableObject;
    /// <summary>The bolts on the body with their local positions at formation.</summary>
    public List<ConnectionData> Connections = [];

    public ComplexObjectElement(GameObject body, Vector2 centre)
    {
        BodyObject = body;
        PlayObject = body.GetComponent<PlayObject>();
        BodySprite = body.GetComponent<SpriteRenderer>();
        IsRect = PlayObject is { isRect: true };
        Figure = body.Transform.Parent?.GameObject.GetComponent<FigureController>();
        SerializableObject = body.GetComponentInParent<SerializableObject>();
        if (Figure is not null) StartSize = Figure.Shape.GetSize(Figure);
        var root = ComplexObjects.FigureRoot(body).Transform.Position;
        StartPosition = new Vector3(root.X - centre.X, root.Y - centre.Y, root.Z);
        foreach (var bolt in body.GetComponentsInChildren<BoltController>(includeInactive: true))
            Connections.Add(new ConnectionData(bolt, bolt.Transform.LocalPosition));
    }

    public RectController? RectController => Figure as RectController;

    public CircleController? CircleController => Figure as CircleController;

    /// <summary>
    /// Gives the member the size asked by scale <paramref name="s"/> and its place in the scaled
    /// group. A body grown through its own scale carries its bolts along and shrinks them back to
    /// their size; a beam's bolts are put where the longer beam has them.
    /// </summary>
    public void ApplyScale(float s)
    {
        if (!BodyObject) return;
        var root = ComplexObjects.FigureRoot(BodyObject).Transform;
        root.LocalPosition = new Vector3(StartPosition.X * s, StartPosition.Y * s, StartPosition.Z);
        if (Figure is null) return;
        Figure.Shape.SetSize(Figure, StartSize * s);
        var bodyScale = BodyObject.Transform.LocalScale;
        foreach (var connection in Connections)
        {
            if (!connection.Controller) continue;
            var bolt = connection.Controller.Transform;
            if (Figure.Shape.SizeIsBodyScale) bolt.LocalScale = new Vector3(1f / bodyScale.X, 1f / bodyScale.Y, 1f);
            else bolt.LocalPosition = new Vector3(connection.StartPosition.X * s, connection.StartPosition.Y * s, connection.StartPosition.Z);
        }
        Figure.Layout();
    }
}
