using System.Numerics;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.UI;

/// <summary>
/// A horizontal pager. The active children of <see cref="Content"/> are its pages, laid side by
/// side, each as wide and high as <see cref="Viewport"/> (which should carry a
/// <see cref="RectMask"/>). Dragging moves the content with the pointer, held within the first
/// and last page; on release it glides to the nearest page over <see cref="SnapDuration"/>
/// seconds of real time (unless <see cref="SnapToPages"/> is off, when it stays where it was
/// let go). <see cref="HorizontalNormalizedPosition"/> is 0 on the first page and 1 on the
/// last, page k of n at k / (n − 1). Drags need a left button or a finger and an interactable
/// branch (see <see cref="CanvasGroup"/>).
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? _viewport;
    private RectTransform? _content;
    private float _position;
    private int _page;
    private bool _gliding;
    private float _glideFrom, _glideTo, _glideTime;

    public UiEvent<int> OnPageChanged { get; } = new();
    public UiEvent<float> OnValueChanged { get; } = new();

    public RectTransform? Viewport { get => _viewport; set { _viewport = value; LayoutPages(); } }
    public RectTransform? Content { get => _content; set { _content = value; LayoutPages(); } }

    public bool SnapToPages { get; set; } = true;
    public float SnapDuration { get; set; } = 0.3f;

    public bool IsDragging { get; private set; }
    public bool IsGliding => _gliding;

    public int PageCount
    {
        get
        {
            if (_content is not { IsAlive: true } content) return 0;
            var n = 0;
            foreach (var child in content.Transform.Children)
                if (child.GameObject.ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>The page shown, or being glided to; while dragging, the page nearest the view.</summary>
    public int CurrentPage => IsDragging ? NearestPage : _page;

    /// <summary>The page whose position is nearest to the current one.</summary>
    public int NearestPage
    {
        get
        {
            var n = PageCount;
            return n <= 1 ? 0 : Math.Clamp((int)MathF.Round(_position * (n - 1)), 0, n - 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => _position;
        set
        {
            _gliding = false;
            SetPosition(value);
        }
    }

    /// <summary>Shows a page (held to the pages there are), gliding there or jumping.</summary>
    public void GoToPage(int page, bool animate = true)
    {
        var n = PageCount;
        page = n == 0 ? 0 : Math.Clamp(page, 0, n - 1);
        var target = n <= 1 ? 0f : page / (float)(n - 1);
        ChangePage(page);
        if (!animate || SnapDuration <= 0f)
        {
            _gliding = false;
            SetPosition(target);
            return;
        }
        _gliding = true;
        _glideFrom = _position;
        _glideTo = target;
        _glideTime = 0f;
    }

    public void NextPage() => GoToPage(CurrentPage + 1);

    public void PreviousPage() => GoToPage(CurrentPage - 1);

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || !CanvasGroup.AllowsInteraction(GameObject) || IsDragging) return;
        IsDragging = true;
        _gliding = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || _viewport is not { IsAlive: true } viewport) return;
        var travel = Travel;
        if (travel <= 0f) return;
        SetPosition(_position - viewport.ScreenToLocalVector(eventData.Delta).X / travel);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!IsDragging) return;
        IsDragging = false;
        if (SnapToPages) GoToPage(NearestPage);
        else ChangePage(NearestPage);
    }

    protected internal override void Start() => LayoutPages();

    protected internal override void Update()
    {
        if (_gliding)
        {
            _glideTime += Time.UnscaledDeltaTime;
            var t = Math.Clamp(_glideTime / SnapDuration, 0f, 1f);
            var eased = t * t * (3f - 2f * t);
            if (t >= 1f) _gliding = false;
            SetPosition(_glideFrom + (_glideTo - _glideFrom) * eased);
        }
        LayoutPages();
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        if (_gliding) SetPosition(_glideTo);
        _gliding = false;
    }

    /// <summary>How far the content moves from the first page to the last, in canvas units.</summary>
    private float Travel => _viewport is { IsAlive: true } v ? MathF.Max(0f, (PageCount - 1) * v.Width) : 0f;

    private void SetPosition(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        var changed = !value.Equals(_position);
        _position = value;
        LayoutPages();
        if (changed) OnValueChanged.Invoke(value);
    }

    private void ChangePage(int page)
    {
        if (page == _page) return;
        _page = page;
        OnPageChanged.Invoke(page);
    }

    private void LayoutPages()
    {
        if (_viewport is not { IsAlive: true } viewport || _content is not { IsAlive: true } content) return;
        var width = viewport.Width;
        var i = 0;
        foreach (var child in content.Transform.Children)
        {
            if (!child.GameObject.ActiveSelf) continue;
            var page = RectTransform.Of(child.GameObject);
            page.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(i * width, 0f), new Vector2(width, 0f));
            i++;
        }
        content.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(-_position * Travel, 0f), new Vector2(i * width, 0f));
    }
}
