using System.Globalization;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Progress;

/// <summary>
/// One level icon of a level list: its number inside the chapter or pack, a done mark once
/// the level is solved, and a tap that starts the level. Every level of a released chapter or
/// pack is playable, so showing an icon opens its level; the icons of a chapter whose levels
/// are not in the game yet stay locked and greyed, and a tap on them only says so.
/// </summary>
public sealed class LevelsUI : Component
{
    /// <summary>Raised with the level's global number when a locked icon is tapped.</summary>
    public const string eOnClickLockedLevel = "eOnClickLockedLevel";
    /// <summary>Raised with a global level number to have that level's icon shown again.</summary>
    public const string eOnUpdateLevelIco = "eOnUpdateLevelIco";

    /// <summary>Set on the icons of the "OneChain" list.</summary>
    public bool oneChain;
    /// <summary>The level's number inside its chapter or pack, from 1.</summary>
    public int _levelNumber;
    public GameObject? lockIco;
    public GameObject? doneIco;
    /// <summary>Shows <see cref="_levelNumber"/>.</summary>
    public Label? numberText;
    public Button? button;
    /// <summary>The icon's face, greyed while the level is locked.</summary>
    public Image? background;
    public Color openColor = Color.FromHex("#4F86C6");
    public Color lockedColor = Color.FromHex("#A3AAB6");
    /// <summary>False while the list's levels are not in the game yet.</summary>
    public bool available = true;

    private LevelsPackManager? _pack;

    /// <summary>The level's number among all levels: what the play scene is asked to place.</summary>
    public int GlobalLevel => _pack is { } pack ? pack.levelNumberShift + _levelNumber : GameManager.PackLevelToLevel(_levelNumber);

    /// <summary>Gives the icon its number and shows it.</summary>
    public void SetNumber(int number, bool isAvailable)
    {
        _levelNumber = number;
        available = isAvailable;
        if (numberText is not null) numberText.Text = number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Shows the level's progress. Asking a pack for a level opens it, and a closed chapter
    /// level is opened here, so every level of a released list can be played.
    /// </summary>
    public void UpdateView()
    {
        var access = available ? OpenedAccess() : LevelAccessType.close;
        var locked = access == LevelAccessType.close;
        lockIco?.SetActive(locked);
        doneIco?.SetActive(access == LevelAccessType.done);
        if (button is not null) button.Interactable = true;
        if (background is not null) background.Color = locked ? lockedColor : openColor;
        if (numberText is not null) numberText.Color = numberText.Color.WithAlpha(locked ? 0.75f : 1f);
    }

    /// <summary>The tap: starts the level with its saved solution, or reports a locked level.</summary>
    public void OnLevel()
    {
        if (CurrentAccess() == LevelAccessType.close)
        {
            SoundManager.Button();
            EventManager.SetEvent(eOnClickLockedLevel, GlobalLevel);
            return;
        }
        if (_pack is { } pack)
        {
            pack.curLocalLevel = _levelNumber;
            GameManager.curLevel = pack.levelNumberShift + _levelNumber;
        }
        else
        {
            GameManager.curLevel = GameManager.PackLevelToLevel(_levelNumber);
        }
        GameManager.showSolution = true;
        World.Scenes.LoadScene(SceneNames.PlayScene);
        SoundManager.Button();
    }

    protected override void Start()
    {
        GameManager.curLevelsPack = _pack = oneChain ? PlayerData.OneChainPack : GameManager.curPack == 5 ? PlayerData.chapter5Pack : null;
        UpdateView();
        EventManager.Subscribe(eOnUpdateLevelIco, OnUpdate);
    }

    protected override void OnDestroy() => EventManager.Unsubscribe(eOnUpdateLevelIco, OnUpdate);

    private void OnUpdate(object? payload)
    {
        if (payload is int level && level == GlobalLevel) UpdateView();
    }

    private LevelAccessType OpenedAccess()
    {
        if (_pack is { } pack) return pack.GetLevelAccess(_levelNumber);
        if (ChapterLevel() is not { } level) return LevelAccessType.close;
        if (level.access == LevelAccessType.close) level.access = LevelAccessType.open;
        return level.access;
    }

    /// <summary>The level's access as stored now, opening nothing.</summary>
    private LevelAccessType CurrentAccess()
    {
        if (!available) return LevelAccessType.close;
        if (_pack is { } pack)
            return _levelNumber >= 1 && _levelNumber <= pack.levels.Length ? pack.levels[_levelNumber - 1].access : LevelAccessType.close;
        return ChapterLevel()?.access ?? LevelAccessType.close;
    }

    private LevelData? ChapterLevel()
    {
        var levels = PlayerData.LoadDataIfNeeded();
        var level = GameManager.PackLevelToLevel(_levelNumber);
        return level >= 1 && level < levels.Length ? levels[level] : null;
    }
}
