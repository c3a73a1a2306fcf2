using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// A toggle for a way of laying copies of a selected beam (chains, gears). It switches on only
/// while a beam is selected, says so in a balloon, and goes off when the selection goes, unless
/// the beam is just starting a run. In the first levels it is not offered and removes itself.
/// </summary>
public abstract class ModeButton<T> : Singleton<T> where T : ModeButton<T>
{
    public static readonly int[] DefaultLockedLevels = [1, 2, 3, 4, 5, 6, 17, 19];

    /// <summary>The looks shown while the mode is on and off.</summary>
    public GameObject? modeOn, modeOff;
    /// <summary>While true, losing the selection does not switch the mode off.</summary>
    public bool lockMode;
    /// <summary>Levels in which the mode is not offered.</summary>
    public int[] lockInLevels = DefaultLockedLevels;

    protected abstract string OnText { get; }
    protected abstract string OffText { get; }
    protected abstract string NothingSelectedText { get; }
    protected abstract bool Flag { get; set; }

    /// <summary>The sandbox, the editor and community levels offer it always; a chapter level unless listed.</summary>
    public bool isLock()
    {
        if (GameController.instance is { } level && (level.sandBoxMode || level.customLevelMode || level.customLevel)) return false;
        return lockInLevels.Contains(GameManager.curLevel);
    }

    protected override void Start()
    {
        if (isLock())
        {
            Flag = false;
            DestroyImmediate(GameObject);
            return;
        }
        SetMode(false);
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
        EventManager.Subscribe(FigureState.eOnUnseclectFigure, OnResetSelection);
        EventManager.Subscribe(StartPlayButton.eOnPlayButton, OnPlay);
        EventManager.Subscribe(StartPlayButton.eOnStopButton, OnStop);
    }

    protected override void OnDestroy()
    {
        EventManager.Unsubscribe(FigureState.eOnUnseclectFigure, OnResetSelection);
        EventManager.Unsubscribe(StartPlayButton.eOnPlayButton, OnPlay);
        EventManager.Unsubscribe(StartPlayButton.eOnStopButton, OnStop);
    }

    /// <summary>A building tool: off and out of the way while the simulation runs.</summary>
    private void OnPlay(object? _)
    {
        SetMode(false);
        GameObject.SetActive(false);
    }

    private void OnStop(object? _) => GameObject.SetActive(true);

    public void SetMode(bool isOn)
    {
        modeOn?.SetActive(isOn);
        modeOff?.SetActive(!isOn);
        Flag = isOn;
    }

    public void OnClick()
    {
        if (Flag)
        {
            SetMode(false);
            BaloonMessage.Show(LocalizationText.GetText(OffText));
        }
        else if (SelectedBeam() is not null)
        {
            SetMode(true);
            BaloonMessage.Show(LocalizationText.GetText(OnText));
        }
        else
        {
            ErrorMessage.instance?.ShowMessage(NothingSelectedText);
        }
    }

    public void OnResetSelection(object? payload)
    {
        if (lockMode) return;
        if (Flag) BaloonMessage.Show(LocalizationText.GetText(OffText));
        SetMode(false);
    }

    /// <summary>The player's beam that is selected now, if any.</summary>
    public static RectController? SelectedBeam() =>
        SerializableObject.InScene()
            .Where(r => r.type == SerializebleType.rectangle)
            .Select(r => r.GetComponent<RectController>())
            .FirstOrDefault(beam => beam is { isSelected: true });
}
