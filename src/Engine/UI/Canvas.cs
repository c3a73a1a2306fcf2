using System.Numerics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.UI;

/// <summary>
/// A screen-space layer of UI. A canvas whose object has no parent rectangle covers the whole
/// screen and sets the scale of everything under it: layouts are made for
/// <see cref="ReferenceResolution"/> and scaled by
/// 2^lerp(log2(width / reference width), log2(height / reference height), <see cref="MatchWidthOrHeight"/>),
/// so with the default match of 1 the scale follows the screen height alone (1280 x 720 draws at
/// 2/3, 2560 x 1440 at 4/3) and a 96-unit button keeps its share of the window height.
/// A canvas further down the tree lays out like any rectangle but draws and takes pointers as
/// its own layer, so a drop-down list can rise above its neighbours.
/// <para>Layers draw by <see cref="SortOrder"/>, then in creation order; the highest is on top.
/// Only objects with a <see cref="UI.RectTransform"/> are drawn and hit: a child without one
/// ends its branch (graphics and controls add theirs).</para>
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;
    private Vector2 _referenceResolution = new(1920f, 1080f);
    private float _match = 1f;

    public int SortOrder
    {
        get => _sortOrder;
        set { _sortOrder = value; World.GetSystem<UiSystem>()?.CanvasOrderChanged(); }
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set { _referenceResolution = value; RectTransform.Changed(); }
    }

    /// <summary>0 scales by the screen width, 1 by the height, values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set { _match = Math.Clamp(value, 0f, 1f); RectTransform.Changed(); }
    }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    public bool IsRootCanvas => RectTransform.ParentRect is null;

    /// <summary>The full-screen canvas this one lies in (itself when it is one).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => RootCanvas.ComputeScaleFactor(World.Screen);

    /// <summary>
    /// Adds this layer's raycast targets under the screen point to <paramref name="results"/>,
    /// top-most first, and returns how many it added. Layers above are not looked at.
    /// </summary>
    public int Raycast(Vector2 screenPoint, List<Graphic> results)
    {
        var before = results.Count;
        if (IsActiveAndEnabled) UiTree.Raycast(this, screenPoint, results);
        return results.Count - before;
    }

    internal float ComputeScaleFactor(ScreenSize screen)
    {
        if (screen.Width <= 0 || screen.Height <= 0 || _referenceResolution.X <= 0f || _referenceResolution.Y <= 0f) return 1f;
        var byWidth = MathF.Log2(screen.Width / _referenceResolution.X);
        var byHeight = MathF.Log2(screen.Height / _referenceResolution.Y);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * _match);
    }

    protected internal override void Awake() => RectTransform.Of(GameObject);

    protected internal override void OnEnable() => UiSystem.Of(World).AddCanvas(this);

    protected internal override void OnDisable() => World.GetSystem<UiSystem>()?.RemoveCanvas(this);
}
