using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Progress;

/// <summary>
/// The window of a level's rule, in the play scene: when the level that starts has a rule
/// entry, its text is shown a moment after the start, once the level is in view. A level
/// started by the hint skips it, the player has read it already.
/// </summary>
public sealed class PackRulesDialog : Component
{
    public PackRules[] packData = [];
    public float delayOnStart = 1f;
    public Label? textMessage;
    /// <summary>A rule was found at the start and its window has not been closed yet.</summary>
    public bool pending;

    /// <summary>The entry of the current level, or null.</summary>
    public PackRules? FindRule() => packData.FirstOrDefault(r => r.pack == GameManager.curPack && r.level == GameManager.curLevel);

    protected override void Start()
    {
        if (GameManager.startByHint || FindRule() is not { } rule) return;
        if (textMessage is not null) textMessage.Text = LocalizationText.GetText(rule.message);
        pending = true;
        Invoke(() => GetComponent<Dialog>()?.Show(true), delayOnStart);
    }

    /// <summary>The window's OK: the rule is read and the field is the player's again.</summary>
    public void Close()
    {
        pending = false;
        GetComponent<Dialog>()?.Show(false);
    }
}
