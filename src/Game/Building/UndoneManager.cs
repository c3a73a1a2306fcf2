using System.Numerics;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Building;

/// <summary>
/// The undo and redo buttons over the history of the construction. Every finished edit records
/// the solution text of all beams, wheels, bolts and motors; stepping back or forward clears
/// those parts and rebuilds them from the snapshot, the counters first returning to their limits.
/// One history serves the whole run; each play scene resets it and takes its own baseline.
/// Only a change makes a step: a press that selects a part, or a drag that puts it back where
/// it was, leaves the history (and what redo offers) as it was. While the machine runs both
/// buttons are greyed: a snapshot rebuilt then would change the running machine and be lost at stop.
/// </summary>
public sealed class UndoneManager : Singleton<UndoneManager>
{
    public const string UndoneText = "Undone";
    public const string RedoneText = "Redone";
    private const float ButtonGap = 24f;

    public Button? undoneButton;
    public Button? redoneButton;
    /// <summary>The history, made by the first manager that wakes and kept for the rest of the run.</summary>
    public static Undone<string>? undone;

    static UndoneManager() => GameSession.Register(() => undone = null);
    /// <summary>Capacity of the history when this manager is the one that makes it.</summary>
    public int maxLength = 16;

    /// <summary>The machine runs: between "eOnPlayButton" and "eOnStopButton".</summary>
    private bool _playing;

    /// <summary>
    /// The two buttons side by side, undo on the left, centred under the top edge of
    /// <paramref name="parent"/> unless placed otherwise; the desktop shortcuts come with them.
    /// </summary>
    public static UndoneManager Create(RectTransform parent, Vector2? anchoredPosition = null, UiTheme? theme = null)
    {
        var holder = UiFactory.CreateRect(parent, "Undo Buttons", new Vector2(2f * EditIcons.ButtonSide + ButtonGap, EditIcons.ButtonSide));
        holder.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), anchoredPosition ?? new Vector2(0f, -24f), holder.SizeDelta);
        // Woken only once its buttons are in place, since waking binds them.
        holder.GameObject.SetActive(false);
        var undo = EditIcons.IconButton(holder, "Undo Button", EditIcons.UndoArrow, theme);
        var redo = EditIcons.IconButton(holder, "Redo Button", EditIcons.RedoArrow, theme);
        var offset = (EditIcons.ButtonSide + ButtonGap) / 2f;
        undo.RectTransform.AnchoredPosition = new Vector2(-offset, 0f);
        redo.RectTransform.AnchoredPosition = new Vector2(offset, 0f);
        var manager = holder.GameObject.AddComponent<UndoneManager>();
        manager.undoneButton = undo;
        manager.redoneButton = redo;
        holder.GameObject.AddComponent<EditShortcuts>();
        holder.GameObject.SetActive(true);
        return manager;
    }

    /// <summary>Records the construction as it stands; nothing in a scene without solution storage or undo buttons.</summary>
    public static void Step()
    {
        if (SolutionStorage.instance is not { } storage || instance is not { } manager || undone is null) return;
        var snapshot = storage.Solution2String();
        if (undone.curPosition > 0 && undone.Current == snapshot) return;
        undone.Save(snapshot);
        manager.UpdateView();
    }

    /// <summary>Forgets the history, so that the next step is the scene's baseline.</summary>
    public static void Reset()
    {
        if (instance is not { } manager) return;
        undone?.Reset();
        manager.UpdateView();
    }

    public void UpdateView()
    {
        if (undoneButton) undoneButton!.Interactable = !_playing && undone is { haveBack: true };
        if (redoneButton) redoneButton!.Interactable = !_playing && undone is { haveForvard: true };
    }

    public void OnUndone()
    {
        if (_playing || undone is not { haveBack: true }) return;
        BaloonMessage.Show(LocalizationText.GetText(UndoneText));
        EventManager.SetEvent(FigureCommon.eResetSelection, null);
        UpdateSolution(undone.BackStep());
        UpdateView();
    }

    public void OnRedone()
    {
        if (_playing || undone is not { haveForvard: true }) return;
        BaloonMessage.Show(LocalizationText.GetText(RedoneText));
        EventManager.SetEvent(FigureCommon.eResetSelection, null);
        UpdateSolution(undone.ForvardStep());
        UpdateView();
    }

    /// <summary>Replaces the beams, wheels, bolts and motors of the scene with those of the snapshot; motors keep their numbers.</summary>
    public void UpdateSolution(string? data)
    {
        if (SolutionStorage.instance is not { } storage) return;
        storage.ClearSolution();
        EventManager.SetEvent(BuildCounter.eOnRestoreCounter, null);
        if (data is null) return;
        var refusal = storage.String2Solution(data, false, Layers.DefaultLayer, checkLimits: false);
        if (refusal.Length > 0) Log.Warning($"An undo snapshot was not rebuilt: {refusal}");
    }

    protected override void Awake()
    {
        undone ??= new Undone<string>(Capacity());
        undoneButton?.OnClick.AddListener(OnUndone);
        redoneButton?.OnClick.AddListener(OnRedone);
        EventManager.Subscribe(StartPlayButton.eOnPlayButton, OnPlay);
        EventManager.Subscribe(StartPlayButton.eOnStopButton, OnStop);
        UpdateView();
    }

    protected override void OnDestroy()
    {
        EventManager.Unsubscribe(StartPlayButton.eOnPlayButton, OnPlay);
        EventManager.Unsubscribe(StartPlayButton.eOnStopButton, OnStop);
    }

    private void OnPlay(object? payload)
    {
        _playing = true;
        UpdateView();
    }

    private void OnStop(object? payload)
    {
        _playing = false;
        UpdateView();
    }

    private int Capacity()
    {
        if (maxLength >= 1) return maxLength;
        Log.Warning($"The undo history cannot hold {maxLength} snapshots; it keeps one, the baseline");
        return 1;
    }
}
