using Zembrolix.Engine.Input;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Progress;

/// <summary>
/// The horizontal pager of a level list. The scroll view on the same object holds the sheets
/// and follows drags; this component decides where the view comes to rest: on a sheet, reached
/// by a glide that starts quickly and settles softly. It opens on the sheet of the level the
/// player started last, so coming back from a level shows that level again.
/// </summary>
public sealed class ScrollMenu : Singleton<ScrollMenu>, IBeginDragHandler, IEndDragHandler
{
    public ScrollView? scroll;
    /// <summary>The sheets: its active children.</summary>
    public RectTransform? menuContainer;
    /// <summary>How many sheets there are.</summary>
    public int countMenu;
    /// <summary>The scroll position from one sheet to the next: 1 ÷ (<see cref="countMenu"/> − 1).</summary>
    public float menuStep;
    public Button? buttonLeft;
    public Button? buttonRight;
    public PageIndicator? mpoints;
    /// <summary>Icons per sheet; the sheet of a level is its number inside the list, less one, divided by this.</summary>
    public int levlesPerSheet = 12;

    private bool _isMove;
    private float _moveTime;
    private float _target;
    private bool _dragged;

    /// <summary>The sheet last gone to.</summary>
    public int CurrentSheet { get; private set; }

    /// <summary>Whether the list is on its way to a sheet.</summary>
    public bool IsTurning => _isMove;

    /// <summary>
    /// Goes to sheet <paramref name="step"/>: at once, or with <paramref name="isMove"/> over
    /// about a second, each frame covering a growing share of what is left.
    /// </summary>
    public void GotoFixPosition(int step, bool isMove)
    {
        step = Math.Clamp(step, 0, Math.Max(0, countMenu - 1));
        CurrentSheet = step;
        _target = menuStep * step;
        if (buttonLeft is not null) buttonLeft.Interactable = step != 0;
        if (buttonRight is not null) buttonRight.Interactable = step != countMenu - 1;
        mpoints?.Show(step);
        if (isMove)
        {
            _isMove = true;
            _moveTime = 0f;
            return;
        }
        _isMove = false;
        if (scroll is not null) scroll.HorizontalNormalizedPosition = _target;
    }

    /// <summary>The sheet nearest to where the view is now.</summary>
    public int NearestSheet()
    {
        if (scroll is null || countMenu <= 1 || menuStep <= 0f) return 0;
        var p = scroll.HorizontalNormalizedPosition;
        var k = Math.Clamp((int)(p / menuStep), 0, countMenu - 1);
        return p > menuStep * (k + 0.5f) && k < countMenu - 1 ? k + 1 : k;
    }

    public void OnButtonLeft()
    {
        SoundManager.Button();
        var sheet = NearestSheet();
        if (sheet > 0) GotoFixPosition(sheet - 1, true);
    }

    public void OnButtonRight()
    {
        SoundManager.Button();
        var sheet = NearestSheet();
        if (sheet < countMenu - 1) GotoFixPosition(sheet + 1, true);
    }

    /// <summary>Turns to the sheet (a click on its page dot), with the click sound.</summary>
    public void TurnTo(int sheet)
    {
        if (sheet < 0 || sheet >= countMenu || sheet == NearestSheet() && !_isMove) return;
        SoundManager.Button();
        GotoFixPosition(sheet, true);
    }

    /// <summary>The wheel and the arrow keys turn the sheets too, as desktop players expect, while no window is open over the list.</summary>
    private void TurnByKeysAndWheel()
    {
        var input = World.Input;
        var way = 0;
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.PageDown) || input.ScrollDelta < 0f) way = 1;
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.PageUp) || input.ScrollDelta > 0f) way = -1;
        if (way == 0 || Dialog.FindTopShown(World) is not null || UiSystem.Of(World).FocusedInput is not null) return;
        if (way > 0) OnButtonRight();
        else OnButtonLeft();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // The scroll view on this object has already decided whether this press drags it.
        if (scroll is not { IsDragging: true }) return;
        _dragged = true;
        _isMove = false;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragged) return;
        _dragged = false;
        GotoFixPosition(NearestSheet(), true);
    }

    protected override void Start()
    {
        scroll ??= GetComponent<ScrollView>();
        menuContainer ??= scroll?.Content;
        if (scroll is not null) scroll.SnapToPages = false;
        countMenu = menuContainer is null ? 0 : menuContainer.Transform.Children.Count(c => c.GameObject.ActiveSelf);
        menuStep = countMenu > 1 ? 1f / (countMenu - 1) : 0f;
        GotoFixPosition(0, false);
        GotoFixPosition(LastLevelSheet(), false);
    }

    protected override void Update()
    {
        TurnByKeysAndWheel();
        if (!_isMove || scroll is null) return;
        _moveTime += Time.DeltaTime;
        if (_moveTime >= 1f)
        {
            _isMove = false;
            scroll.HorizontalNormalizedPosition = _target;
            return;
        }
        var p = scroll.HorizontalNormalizedPosition;
        scroll.HorizontalNormalizedPosition = p + (_target - p) * _moveTime;
    }

    /// <summary>
    /// The sheet of the list's level started last: its number inside the chapter or pack, less
    /// one, divided by the icons per sheet; a level of another list gives the first sheet.
    /// </summary>
    private int LastLevelSheet()
    {
        var (local, count) = LastLevelInList();
        return local >= 1 && local <= count && levlesPerSheet > 0 ? (local - 1) / levlesPerSheet : 0;
    }

    /// <summary>The last started level's number inside the list shown, and the list's level count.</summary>
    private static (int Local, int Count) LastLevelInList()
    {
        var pack = PlayerData.PackManager(GameManager.curPack);
        if (pack is not null) return (pack.GetLastLevel(), pack.lastLevel - pack.levelNumberShift);
        if (GameManager.curPack < 1 || GameManager.curPack > GameManager.levelsPacks.Length) return (0, 0);
        var chapter = GameManager.levelsPacks[GameManager.curPack - 1];
        return (LastOpenedLevel() - chapter.firstLevel + 1, chapter.countLevels);
    }

    /// <summary>The built-in level started last; before any, the first open level.</summary>
    private static int LastOpenedLevel()
    {
        var last = PlayerData.lastOpenedLevel.val;
        if (last != 0) return last;
        var levels = PlayerData.LoadDataIfNeeded();
        for (var i = 1; i < levels.Length; i++)
            if (levels[i].access == LevelAccessType.open) return i;
        return 1;
    }
}
