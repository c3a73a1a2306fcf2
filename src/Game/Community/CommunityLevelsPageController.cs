/*
 * Slides pages of tiles sideways by reusing three page objects whose roles rotate. A caller fills
 * the hidden neighbour with UpdateNextPage or UpdatePrevPage, then calls ShowNextPage or
 * ShowPrevPage. Those lock the buttons, tween both pages, and on completion swap the two roles,
 * park the old page on the side the new one came from, and unlock. Button states requested during
 * a slide are remembered and applied at its end.
 */
using System.Numerics;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Community;

/// <summary>
/// Three page objects of fifteen tiles in the roles previous, current and next: a page is filled
/// beside the visible one and both slide over <see cref="duration"/>, then the roles swap. The
/// page buttons are off while a slide runs, so a second request cannot start another.
/// </summary>
public sealed class CommunityLevelsPageController : Singleton<CommunityLevelsPageController>
{
    public Button? next;
    public Button? prev;
    /// <summary>
    /// The button states to restore on unlocking; only meaningful while scrollLocked is true.
    /// </summary>
    public bool isInteractableNext;
    public bool isInteractablePrev;
    public RectTransform[] pages = [];
    public float duration = 0.3f;
    public float curPosition;
    public float nextPosition = 1800f;
    public float prevPosition = -1800f;
    public bool scrollLocked;
    public RectTransform? prevPage, curPage, nextPage;

    protected override void Start() => TakeRoles();

    /// <summary>Pages 0, 1 and 2 become previous, current and next, in place; once, by whichever comes first, the start or the first page drawn.</summary>
    private void TakeRoles()
    {
        // With fewer than three pages the roles stay null, and filling or sliding then does
        // nothing.
        if (curPage is not null || pages.Length < 3) return;
        (prevPage, curPage, nextPage) = (pages[0], pages[1], pages[2]);
        Place(prevPage, prevPosition);
        Place(curPage, curPosition);
        Place(nextPage, nextPosition);
    }

    public void UpdateCurPage(IReadOnlyList<object> entries)
    {
        TakeRoles();
        Fill(curPage, entries);
    }

    public void UpdateNextPage(IReadOnlyList<object> entries)
    {
        TakeRoles();
        Fill(nextPage, entries);
    }

    public void UpdatePrevPage(IReadOnlyList<object> entries)
    {
        TakeRoles();
        Fill(prevPage, entries);
    }

    /// <summary>The tiles of the visible page, in order.</summary>
    public IEnumerable<CustomLevelIco> VisibleTiles() =>
        curPage is null ? [] : curPage.GetComponentsInChildren<CustomLevelIco>().Where(t => t.GameObject.ActiveSelf);

    public void SetButtons(bool nextUsable, bool prevUsable)
    {
        // During a slide the request is only stored, so it cannot re-enable a button early;
        // unlocking applies it.
        if (scrollLocked)
        {
            (isInteractableNext, isInteractablePrev) = (nextUsable, prevUsable);
            return;
        }
        if (next is not null) next.Interactable = nextUsable;
        if (prev is not null) prev.Interactable = prevUsable;
    }

    public void ShowNextPage()
    {
        if (curPage is null || nextPage is null || prevPage is null) return;
        LockPageButtons(true);
        var (old, incoming) = (curPage, nextPage);
        Slide(old, prevPosition, null);
        // With the default positions the old page goes from 0 to -1800 while the incoming one goes
        // from 1800 to 0; the old page then jumps to 1800, ready to be filled as the next page.
        // The roles change only on completion, so until then curPage is still the page sliding
        // out.
        Slide(incoming, curPosition, () =>
        {
            (curPage, nextPage) = (incoming, old);
            Place(old, nextPosition);
            LockPageButtons(false);
        });
    }

    public void ShowPrevPage()
    {
        if (curPage is null || nextPage is null || prevPage is null) return;
        LockPageButtons(true);
        var (old, incoming) = (curPage, prevPage);
        Slide(old, nextPosition, null);
        // Mirror of the forward slide: here the old page leaves to the right, then is parked at
        // prevPosition as the new previous page, and nextPage keeps its role.
        Slide(incoming, curPosition, () =>
        {
            (curPage, prevPage) = (incoming, old);
            Place(old, prevPosition);
            LockPageButtons(false);
        });
    }

    public void LockPageButtons(bool lockButtons)
    {
        if (lockButtons)
        {
            // States are captured only on the first lock. A second lock would read buttons already
            // switched off and leave both disabled after unlocking.
            if (!scrollLocked) (isInteractableNext, isInteractablePrev) = (next?.Interactable ?? false, prev?.Interactable ?? false);
            if (next is not null) next.Interactable = false;
            if (prev is not null) prev.Interactable = false;
        }
        else
        {
            if (next is not null) next.Interactable = isInteractableNext;
            if (prev is not null) prev.Interactable = isInteractablePrev;
        }
        scrollLocked = lockButtons;
    }

    private static void Fill(RectTransform? page, IReadOnlyList<object> entries)
    {
        if (page is null) return;
        // Inactive tiles are included because a shorter page filled earlier may have hidden some
        // that are needed again.
        var tiles = page.GetComponentsInChildren<CustomLevelIco>(includeInactive: true).ToList();
        for (var i = 0; i < tiles.Count; i++)
        {
            // With 15 tiles and 7 entries, tiles 0 to 6 show and 7 to 14 are hidden; entries
            // beyond the tile count are not drawn.
            tiles[i].GameObject.SetActive(i < entries.Count);
            if (i >= entries.Count) continue;
            if (entries[i] is CustomLevelData level) tiles[i].UpdateView(level);
            else if (entries[i] is CLShortData author) tiles[i].UpdateView(author);
        }
    }

    private void Slide(RectTransform page, float x, Action? onEnd)
    {
        // Any tween still moving this page is stopped first, so two of them do not compete for its
        // position.
        Tweens.Kill(page);
        var tween = page.DoAnchorPos(new Vector2(x, page.AnchoredPosition.Y), duration);
        if (onEnd is not null) tween.OnComplete(onEnd);
    }

    private static void Place(RectTransform page, float x)
    {
        Tweens.Kill(page);
        page.AnchoredPosition = new Vector2(x, page.AnchoredPosition.Y);
    }
}
