using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// The track round a wheel: the tooth being placed hangs on a pivot at the wheel's centre and
/// swings after the finger; a full angle step past the last tooth it is due, exactly one step on.
/// The step keeps neighbouring teeth apart where they come closest, and no tooth is laid within
/// a step of the player's own beam on the far side, so a gear closes without an overlap.
/// </summary>
public sealed class GearTrackByCircle : GearTrackController
{
    public enum AlignType { none, inc, dec }

    public static int step = 2;
    public static AlignType align = AlignType.inc;
    /// <summary>Degrees between neighbouring teeth.</summary>
    public static float angleStep = 30f;

    static GearTrackByCircle() => GameSession.Register(() => (step, align, angleStep) = (2, AlignType.inc, 30f));

    /// <summary>The wheel body's position, the centre of the gear.</summary>
    public Vector3 rotationPoint;
    /// <summary>The tooth on the pivot.</summary>
    public GameObject? trackObject;
    /// <summary>The pivot at <see cref="rotationPoint"/>.</summary>
    public GameObject? rotationObject;
    /// <summary>The pivot's rotation (degrees) when the current tooth was put on it.</summary>
    public float lastAngle;
    /// <summary>Degrees the fixed teeth have turned from the player's beam, signed.</summary>
    public float turned;

    public GearTrackByCircle(RectController rectController, GameObject parent)
    {
        rotationPoint = parent.Transform.Position;
        rotationObject ??= new GameObject("gear pivot");
        rotationObject.Transform.Position = rotationPoint;
        if (parent.GetComponentInParent<CircleController>() is { } wheel) Align(wheel, rectController);
    }

    public override void NewObject(GameObject tObject)
    {
        if (rotationObject is null) return;
        if (trackObject is { IsAlive: true } old && old.Transform.Parent == rotationObject.Transform) old.Transform.SetParent(null, worldPositionStays: true);
        trackObject = tObject;
        tObject.Transform.SetParent(rotationObject.Transform, worldPositionStays: true);
        lastAngle = rotationObject.Transform.Rotation;
    }

    public override bool OnMove(float x, float y)
    {
        if (rotationObject is null) return false;
        var d = new Vector2(x, y) - new Vector2(rotationPoint.X, rotationPoint.Y);
        if (d.LengthSquared() < 1e-8f) return false;
        rotationObject.Transform.Rotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        var t = SignedDegrees(rotationObject.Transform.Rotation - lastAngle);
        if (MathF.Abs(t) < angleStep) return false;
        var next = turned + angleStep * MathF.Sign(t);
        // Round the far side the next tooth would come onto the player's beam: the gear is closed.
        if (MathF.Abs(next) > 360f - angleStep + 1e-3f) return false;
        turned = next;
        rotationObject.Transform.Rotation = lastAngle + angleStep * MathF.Sign(t);
        return true;
    }

    public override void Stop()
    {
        if (rotationObject is null) return;
        foreach (var child in rotationObject.Transform.Children.ToList()) child.SetParent(null, worldPositionStays: true);
        EngineObject.DestroyImmediate(rotationObject);
        rotationObject = null;
    }

    public float CalulateAngleStep(RectController rectController, GameObject parent) => angleStep;

    /// <summary>The step (radians) at which neighbouring teeth as high as the beam touch on the wheel's rim.</summary>
    public static float CalulateAngleStep(CircleController circle, RectController rect)
    {
        var r = circle.Shape.Outline(circle).X / 2f;
        var h = rect.BodySize.Y / 2f;
        if (r <= 0f) r = 1f;
        if (h <= 0f) h = 1f;
        return 2f * MathF.Asin(MathF.Min(1f, h / r));
    }

    /// <summary>
    /// The step (degrees) for teeth like <paramref name="rect"/> round <paramref name="circle"/>:
    /// the rim step, unless the tooth reaches inside the rim, where neighbours a rim step apart
    /// would overlap; then the angle the tooth spans seen from the centre, with a little room.
    /// </summary>
    public static void Align(CircleController circle, RectController rect)
    {
        var rim = CalulateAngleStep(circle, rect);
        var span = SpanFromCentre(circle.Body.Transform.Position2D, rect);
        angleStep = MathF.Max(rim, span * ClearanceFactor) * 57.29578f;
    }

    /// <summary>Neighbouring teeth stay this much more than their span apart, so the overlap test never finds them touching.</summary>
    private const float ClearanceFactor = 1.04f;

    /// <summary>
    /// The angle (radians) the beam's box covers as seen from <paramref name="centre"/>: two copies
    /// turned about the centre by more than this lie in separate wedges and cannot overlap. Zero
    /// when the box holds the centre or covers half the turn, where no step keeps them apart.
    /// </summary>
    public static float SpanFromCentre(Vector2 centre, RectController rect)
    {
        var body = rect.Body.Transform;
        var half = rect.BodySize / 2f;
        var (sin, cos) = MathF.SinCos(body.Rotation * (MathF.PI / 180f));
        var axisX = new Vector2(cos, sin);
        var axisY = new Vector2(-sin, cos);
        var middle = body.Position2D - centre;
        if (middle.LengthSquared() < 1e-8f) return 0f;
        var reference = MathF.Atan2(middle.Y, middle.X);
        float low = 0f, high = 0f;
        foreach (var (sx, sy) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            var corner = middle + axisX * (sx * half.X) + axisY * (sy * half.Y);
            if (corner.LengthSquared() < 1e-8f) return 0f;
            var a = SignedDegrees((MathF.Atan2(corner.Y, corner.X) - reference) * (180f / MathF.PI)) * (MathF.PI / 180f);
            low = MathF.Min(low, a);
            high = MathF.Max(high, a);
        }
        var span = high - low;
        return span >= MathF.PI ? 0f : span;
    }

    /// <summary>An angle in degrees brought into −180…180.</summary>
    private static float SignedDegrees(float a)
    {
        a %= 360f;
        if (a > 180f) a -= 360f;
        if (a < -180f) a += 360f;
        return a;
    }
}
