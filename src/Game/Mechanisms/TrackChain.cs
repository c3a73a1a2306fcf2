using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Figures;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// The geometry of one chain being laid: when the next link is due and where it and its bolt go.
/// Neighbouring links overlap by a tenth of a link and the bolt sits in the middle of the overlap;
/// the last laid link hangs on a pivot at its bolt and swings to point at the finger.
/// </summary>
public sealed class TrackChain
{
    public delegate bool dUpdate(float x, float y);

    private const float Deg = 180f / MathF.PI;

    /// <summary>The link being dragged.</summary>
    public Transform newChainTransform;
    /// <summary>The last laid link; none before the first is laid.</summary>
    public Transform? prevChainTransform;
    /// <summary>The pivot at the last bolt, made when the first link is laid.</summary>
    public GameObject? rotatePoint;
    /// <summary>Rotation of the last laid link, radians.</summary>
    public float angle;
    public Vector2 prevChainPosition;
    /// <summary>Width and height of a link: the drawn size of the player's beam.</summary>
    public Vector2 size;
    /// <summary>The chain's direction in the link's own frame, each component −1, 0 or 1.</summary>
    public Vector2 chainDirrection;
    public Vector2 prevConnectionPoint;
    public float overlap;
    public dUpdate pfnUpdate;

    public TrackChain(GameObject from, GameObject to)
    {
        overlap = 0.9f;
        newChainTransform = to.Transform;
        size = from.GetComponent<RectController>() is { } beam ? beam.BodySize : Vector2.One;
        prevChainPosition = from.Transform.Position2D;
        angle = from.Transform.Rotation / Deg;
        pfnUpdate = FirstChainUpdate;
    }

    public bool Update(float x, float y) => pfnUpdate(x, y);

    public static Vector2 Rotate(Vector2 v, float a)
    {
        var (sin, cos) = MathF.SinCos(a);
        return new Vector2(v.X * cos - v.Y * sin, v.Y * cos + v.X * sin);
    }

    public Vector2 GetConnectionPoint()
    {
        Reduce();
        prevConnectionPoint = prevChainPosition + Rotate(0.5f * size * chainDirrection * overlap, angle);
        return prevConnectionPoint;
    }

    public Vector2 GetNextPosition()
    {
        Reduce();
        return prevChainPosition + Rotate(size * chainDirrection * overlap, angle);
    }

    /// <summary>Before the first link: due once the dragged copy is a full link's length or height away from the beam, in the beam's own frame.</summary>
    public bool FirstChainUpdate(float x, float y)
    {
        var d = Rotate(newChainTransform.Position2D - prevChainPosition, -angle);
        var due = false;
        if (MathF.Abs(d.X) > size.X)
        {
            chainDirrection.X = MathF.Sign(d.X);
            due = true;
        }
        if (MathF.Abs(d.Y) > size.Y)
        {
            chainDirrection.Y = MathF.Sign(d.Y);
            due = true;
        }
        return due;
    }

    /// <summary>After the first link: the dragged link follows the finger, the last link swings towards it, and the next is due a link's length on.</summary>
    public bool ChainUpdate(float x, float y)
    {
        newChainTransform.Position = new Vector3(x, y, newChainTransform.Position.Z);
        if (rotatePoint is { } pivot)
        {
            var d = new Vector2(x, y) - pivot.Transform.Position2D;
            pivot.Transform.Rotation = MathF.Atan2(d.Y, d.X) * Deg;
        }
        if (prevChainTransform is not { } last) return false;
        var dist = Vector2.Distance(newChainTransform.Position2D, last.Position2D);
        var due = (chainDirrection.X != 0f && dist >= size.X) || (chainDirrection.Y != 0f && dist > size.Y);
        prevChainPosition = last.Position2D;
        angle = last.Rotation / Deg;
        newChainTransform.Rotation = last.Rotation;
        return due;
    }

    /// <summary>The link just laid goes onto the pivot at its bolt, and <paramref name="next"/> becomes the dragged link.</summary>
    public void NextChain(GameObject next, Vector2 p)
    {
        pfnUpdate = ChainUpdate;
        var laid = newChainTransform;
        prevChainTransform = laid;
        newChainTransform = next.Transform;
        if (rotatePoint is null)
        {
            rotatePoint = new GameObject("chain pivot");
            var turn = chainDirrection.X < 0f ? 180f : chainDirrection.Y > 0f ? 90f : chainDirrection.Y < 0f ? -90f : 0f;
            rotatePoint.Transform.Rotation = laid.Rotation + turn;
        }
        else
        {
            foreach (var child in rotatePoint.Transform.Children.ToList()) child.SetParent(null, worldPositionStays: true);
        }
        rotatePoint.Transform.Position = new Vector3(p, 0f);
        laid.SetParent(rotatePoint.Transform, worldPositionStays: true);
        newChainTransform.Rotation = laid.Rotation;
    }

    /// <summary>Lets the last link go and destroys the pivot and the link still being dragged; the laid links and their bolts stay.</summary>
    public void StopChain()
    {
        if (rotatePoint is { } pivot)
        {
            foreach (var child in pivot.Transform.Children.ToList()) child.SetParent(null, worldPositionStays: true);
            EngineObject.DestroyImmediate(pivot);
            rotatePoint = null;
        }
        if (newChainTransform.GameObject is { IsAlive: true } dragged)
        {
            dragged.GetComponent<FigureController>()?.SetUselectedState();
            EngineObject.DestroyImmediate(dragged);
        }
    }

    /// <summary>With both directions set, the one across the link's longer side is dropped.</summary>
    private void Reduce()
    {
        if (chainDirrection.X == 0f || chainDirrection.Y == 0f) return;
        if (size.X > size.Y) chainDirrection.Y = 0f;
        else chainDirrection.X = 0f;
    }
}
