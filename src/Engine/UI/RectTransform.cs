using System.Numerics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.UI;

/// <summary>
/// The rectangle of a UI object, laid out inside its parent's rectangle. Anchors are fractions
/// of the parent rectangle (0,0 bottom-left to 1,1 top-right); the pivot is the point of this
/// rectangle, as a fraction of its size, that sits at the anchor reference point plus
/// <see cref="AnchoredPosition"/>; the size is the anchors' span plus <see cref="SizeDelta"/>.
/// Units are canvas units: reference pixels of a 1920 x 1080 screen, scaled by the canvas.
/// <para>A rectangle whose parent has none is a layout root: on a <see cref="UI.Canvas"/> it
/// covers the whole screen (origin bottom-left, its own anchors and pivot ignored). The
/// object's <see cref="Transform"/> adds its local scale and rotation about the pivot; its
/// local position is not used, the anchored position places the rectangle.</para>
/// <para>"World" points of screen-space UI are screen pixels, origin bottom-left, y up, the
/// same as pointer positions.</para>
/// </summary>
public sealed class RectTransform : Component
{
    private static int _nextStamp;

    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private int _version;

    private int _stamp = -1;
    private int _cachedVersion = -1;
    private int _cachedTransformVersion = -1;
    private int _cachedParentStamp = -1;
    private RectTransform? _cachedParent;
    private ScreenSize _cachedScreen;
    private float _cachedScale = float.NaN;
    private Rect _rect;
    private Matrix3x2 _toScreen = Matrix3x2.Identity;

    /// <summary>The rectangle of the object, adding one when it has none yet.</summary>
    public static RectTransform Of(GameObject gameObject) =>
        gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Changed(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Changed(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Changed(); } }

    /// <summary>Offset of the pivot from the anchor reference point; dialogs slide by tweening it.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Changed(); } }

    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Changed(); } }

    /// <summary>Offset of the bottom-left corner from the lower anchor; setting it keeps the top-right corner.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - OffsetMin;
            _sizeDelta -= d;
            _anchoredPosition += d * (Vector2.One - _pivot);
            Changed();
        }
    }

    /// <summary>Offset of the top-right corner from the upper anchor; setting it keeps the bottom-left corner.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - OffsetMax;
            _sizeDelta += d;
            _anchoredPosition += d * _pivot;
            Changed();
        }
    }

    /// <summary>Anchors, pivot, position and size in one go.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        if (anchorMin == _anchorMin && anchorMax == _anchorMax && pivot == _pivot && anchoredPosition == _anchoredPosition && sizeDelta == _sizeDelta) return;
        (_anchorMin, _anchorMax, _pivot, _anchoredPosition, _sizeDelta) = (anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta);
        Changed();
    }

    /// <summary>Fills the parent rectangle, inset by the given margins in canvas units.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) =>
        Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2((left - right) / 2f, (bottom - top) / 2f), new Vector2(-left - right, -bottom - top));

    /// <summary>The rectangle in its own space: canvas units with the pivot at the origin.</summary>
    public Rect Rect => Refresh()._rect;

    public float Width => Rect.Width;
    public float Height => Rect.Height;

    /// <summary>From this rectangle's own space to screen pixels (origin bottom-left).</summary>
    public Matrix3x2 LocalToScreenMatrix => Refresh()._toScreen;

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The nearest canvas on this object or its parents.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The four corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners need an array of at least four", nameof(corners));
        var r = Rect;
        var m = LocalToScreenMatrix;
        corners[0] = new Vector3(Vector2.Transform(r.Min, m), 0f);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(r.X, r.Top), m), 0f);
        corners[2] = new Vector3(Vector2.Transform(r.Max, m), 0f);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(r.Right, r.Y), m), 0f);
    }

    /// <summary>The smallest screen rectangle holding the four corners.</summary>
    public Rect ScreenRect
    {
        get
        {
            var r = Rect;
            var m = LocalToScreenMatrix;
            Span<Vector2> c = [Vector2.Transform(r.Min, m), Vector2.Transform(new Vector2(r.X, r.Top), m), Vector2.Transform(r.Max, m), Vector2.Transform(new Vector2(r.Right, r.Y), m)];
            Vector2 min = c[0], max = c[0];
            foreach (var p in c) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
            return Rect.FromMinMax(min, max);
        }
    }

    public Vector2 LocalToScreenPoint(Vector2 local) => Vector2.Transform(local, LocalToScreenMatrix);

    public Vector2 ScreenToLocalPoint(Vector2 screen) =>
        Matrix3x2.Invert(LocalToScreenMatrix, out var inverse) ? Vector2.Transform(screen, inverse) : new Vector2(float.NaN);

    /// <summary>A screen-pixel motion in this rectangle's own units (a drag delta, say).</summary>
    public Vector2 ScreenToLocalVector(Vector2 screenDelta) =>
        Matrix3x2.Invert(LocalToScreenMatrix, out var inverse) ? Vector2.TransformNormal(screenDelta, inverse) : Vector2.Zero;

    public bool ContainsScreenPoint(Vector2 screen) => Rect.Contains(ScreenToLocalPoint(screen));

    /// <summary>Pixels per canvas unit along x and y, with every parent's scale.</summary>
    internal Vector2 PixelScale
    {
        get
        {
            var m = LocalToScreenMatrix;
            return new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        }
    }

    internal void Changed() => _version++;

    /// <summary>Recomputes the layout when this rectangle, its transform, a parent or the screen changed.</summary>
    private RectTransform Refresh()
    {
        var parent = ParentRect;
        var parentStamp = parent?.Refresh()._stamp ?? -1;
        var screen = World.Screen;
        var scale = parent is null ? RootScale() : 1f;
        if (_stamp >= 0 && _cachedVersion == _version && _cachedTransformVersion == Transform.Version && ReferenceEquals(_cachedParent, parent)
            && _cachedParentStamp == parentStamp && _cachedScreen == screen && _cachedScale.Equals(scale))
            return this;

        if (parent is null)
        {
            _rect = new Rect(0f, 0f, screen.Width / scale, screen.Height / scale);
            _toScreen = Matrix3x2.CreateScale(scale);
        }
        else
        {
            var pr = parent._rect;
            var size = pr.Size * (_anchorMax - _anchorMin) + _sizeDelta;
            var anchorPoint = pr.Min + pr.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
            var pivotPosition = anchorPoint + _anchoredPosition;
            _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
            var s = Transform.LocalScale;
            var local = Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(Transform.LocalRotation * MathF.PI / 180f)
                        * Matrix3x2.CreateTranslation(pivotPosition);
            _toScreen = local * parent._toScreen;
        }
        _cachedVersion = _version;
        _cachedTransformVersion = Transform.Version;
        _cachedParent = parent;
        _cachedParentStamp = parentStamp;
        _cachedScreen = screen;
        _cachedScale = scale;
        _stamp = Interlocked.Increment(ref _nextStamp);
        return this;
    }

    private float RootScale()
    {
        var canvas = GetComponent<Canvas>();
        return canvas is null ? 1f : canvas.ComputeScaleFactor(World.Screen);
    }
}
