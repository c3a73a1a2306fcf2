using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Platform;

namespace Zembrolix.Game.Level;

/// <summary>
/// A level shape that shatters when it hits another orange one: its sprite breaks into light
/// pieces that jump up a little and fade away. Each of the two runs its own collision handler,
/// so both shatter.
/// </summary>
public sealed class OrangeFigure : Component, ICollisionHandler
{
    /// <summary>The slicing group it belongs to; one blast breaks only the objects of its group.</summary>
    public int sliceLayer;
    /// <summary>The upward push each piece gets.</summary>
    public float addForceAmount = 10f;
    public const float PieceMass = 0.1f;

    private bool _shattered;

    public void OnCollisionEnter(Collision collision)
    {
        if (_shattered || !collision.Collider || collision.GameObject.GetComponentInParent<OrangeFigure>() is null) return;
        _shattered = true;
        foreach (var piece in PolygonSlicing.Slicer.Explode(sliceLayer, Transform.Position2D)) Scatter(piece);
    }

    /// <summary>A piece is debris: it no longer shatters, holds still in build mode or slices, and it fades away.</summary>
    private void Scatter(GameObject piece)
    {
        DestroyImmediate(piece.GetComponent<OrangeFigure>() as Component);
        DestroyImmediate(piece.GetComponent<DSFigure>() as Component);
        DestroyImmediate(piece.GetComponent<Sliceable>() as Component);
        piece.AddComponent<Disappear>();
        if (piece.GetComponent<RigidBody>() is not { } body) return;
        body.Mass = PieceMass;
        body.AddForceAtPosition(new Vector2(0f, addForceAmount), piece.Transform.Position2D);
    }
}
