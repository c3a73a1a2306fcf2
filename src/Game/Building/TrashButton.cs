using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Progress;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Building;

/// <summary>
/// The drop target for deleting parts: a part released while the pointer is within
/// <see cref="round"/> of the button (a square, borders included) is deleted by its moving
/// state. While the pointer is over it, <see cref="trashObject"/> swells to one and a half times
/// its size; with no <see cref="trashObject"/> nothing can be dropped.
/// </summary>
public sealed class TrashButton : Singleton<TrashButton>
{
    private const float SwellFactor = 1.5f;
    private const float SwellDuration = 0.3f;

    /// <summary>Half the side of the square drop area, world units.</summary>
    public float round = 1f;
    /// <summary>Mirror the button to the left edge when the player keeps the toolbar on the left.</summary>
    public bool checkLeftBar = true;
    /// <summary>The scale of <see cref="trashObject"/> at rest.</summary>
    public Vector3 startSize;
    /// <summary>The pointer is over the drop area and the trash object is swollen.</summary>
    public bool onTrash;
    /// <summary>
    /// Keep the drop area the size of the button on screen at every zoom: at each test
    /// <see cref="round"/> becomes half the button's shorter side in world units.
    /// </summary>
    public bool roundFollowsButton;

    private GameObject? _trashObject;

    /// <summary>The object that swells; setting one remembers its scale as the size at rest.</summary>
    public GameObject? trashObject
    {
        get => _trashObject;
        set
        {
            if (value) startSize = value!.Transform.LocalScale;
            _trashObject = value;
        }
    }

    /// <summary>The pressable button of the trash, laid out for the right edge and mirrored on wake when the toolbar is on the left.</summary>
    public static TrashButton Create(RectTransform parent, Vector2? anchoredPosition = null, UiTheme? theme = null)
    {
        var button = EditIcons.IconButton(parent, "Trash Button", EditIcons.TrashCan, theme);
        var rect = button.RectTransform;
        rect.Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0.5f), anchoredPosition ?? new Vector2(-110f, 200f), rect.SizeDelta);
        // Added after the layout, because waking is where the button moves to the toolbar's side.
        var trash = button.GameObject.AddComponent<TrashButton>();
        trash.roundFollowsButton = true;
        trash.trashObject = button.GameObject;
        button.OnClick.AddListener(() => EventManager.SetEvent(BuildPanel.eOnTrashClick, null));
        return trash;
    }

    /// <summary>Whether the world point lies on the button as drawn; false in a scene without a trash button on the interface.</summary>
    public static bool IsMyPlace(float x, float y) =>
        instance?.GetComponent<RectTransform>() is { } rect && rect.Canvas is not null && Camera.Main is not null && PanelArea.Contains(rect, x, y);

    public bool OnRound(float dx, float dy) => round >= MathF.Abs(dx) && round >= MathF.Abs(dy);

    /// <summary>
    /// Whether the world point is over the drop area, swelling the trash object as the pointer
    /// comes in and shrinking it as the pointer leaves. Moving states call it at every move and
    /// at the release.
    /// </summary>
    public bool OnTrashPosition(float x, float y)
    {
        if (!_trashObject || WorldPosition() is not { } centre) return false;
        if (roundFollowsButton && ButtonRound() is { } fitted) round = fitted;
        var d = new Vector2(x, y) - centre;
        if (!OnRound(d.X, d.Y))
        {
            if (onTrash) ScaleTo(startSize, Ease.InBack);
            onTrash = false;
            return false;
        }
        if (onTrash) return true;
        ScaleTo(startSize * SwellFactor, Ease.OutBack);
        onTrash = true;
        return true;
    }

    /// <summary>Shrinks the trash object back after a part was dropped on it.</summary>
    public void RestoreSize()
    {
        if (_trashObject) ScaleTo(startSize, Ease.InBack);
        onTrash = false;
    }

    protected override void Awake()
    {
        if (checkLeftBar && PlayerData.leftSideBar.val) MirrorX();
    }

    private void ScaleTo(Vector3 scale, Ease ease)
    {
        var target = _trashObject!.Transform;
        Tweens.Kill(target);
        target.DoScale(scale, SwellDuration).SetEase(ease);
    }

    private void MirrorX()
    {
        if (GetComponent<RectTransform>() is not { } rect)
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = p with { X = -p.X };
            return;
        }
        var (min, max) = (rect.AnchorMin, rect.AnchorMax);
        rect.AnchorMin = min with { X = 1f - max.X };
        rect.AnchorMax = max with { X = 1f - min.X };
        rect.Pivot = rect.Pivot with { X = 1f - rect.Pivot.X };
        rect.AnchoredPosition = rect.AnchoredPosition with { X = -rect.AnchoredPosition.X };
    }

    /// <summary>Where the button stands in the world: an interface button is seen through the main camera.</summary>
    private Vector2? WorldPosition()
    {
        if (GetComponent<RectTransform>() is not { Canvas: not null } rect) return Transform.Position2D;
        if (Camera.Main is not { } camera) return null;
        return camera.ScreenToWorldPoint2D(rect.LocalToScreenPoint(rect.Rect.Center));
    }

    /// <summary>Half the button's shorter side at rest, in world units; null for a button that is not on the interface.</summary>
    private float? ButtonRound()
    {
        if (GetComponent<RectTransform>() is not { Canvas: { } canvas } rect || Camera.Main is not { } camera) return null;
        var r = rect.Rect;
        return MathF.Min(r.Width, r.Height) / 2f * canvas.ScaleFactor / camera.PixelsPerUnit;
    }
}
