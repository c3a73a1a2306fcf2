using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Progress;

/// <summary>The rule window as a play scene carries it: the "Rules" title, the rule text, OK, and the rules of the two level packs.</summary>
public static class PackRulesTemplate
{
    private static readonly Vector2 Size = new(1000f, 560f);

    /// <summary>The first level of each pack tells its rule.</summary>
    public static PackRules[] DefaultRules() =>
        [.. ChapterOneRules(), .. ChapterTwoRules(), new PackRules(4, 5001, "PackRule4"), new PackRules(5, 6001, "PackRule5")];

    /// <summary>Chapter 1 explains each new thing in the first level that has it.</summary>
    public static PackRules[] ChapterOneRules() =>
    [
        new(1, 3, "LevelRuleWheel"), new(1, 4, "LevelRuleBolt"), new(1, 5, "LevelRuleMotor"), new(1, 9, "LevelRuleLoose"),
        new(1, 10, "LevelRuleRedZone"), new(1, 15, "LevelRuleWater"), new(1, 16, "LevelRuleOrange"), new(1, 20, "LevelRuleCar"),
    ];

    /// <summary>Chapter 2 explains the level figures it brings in the first of its levels that has each.</summary>
    public static PackRules[] ChapterTwoRules() => [new(2, 61, "LevelRuleRing"), new(2, 63, "LevelRuleTriangle"), new(2, 69, "LevelRuleGlass")];

    /// <summary>Builds the window on the scene's dialog canvas, hidden above the screen until a rule is shown.</summary>
    public static PackRulesDialog Create(Component dialogCanvas)
    {
        var dialog = DialogFactory.CreateDialog(dialogCanvas, "Pack Rules Dialog", "", Size);
        var title = DialogFactory.AddTitle(dialog, "");
        Localize.Attach(title, "Rules");
        var rules = dialog.GameObject.AddComponent<PackRulesDialog>();
        rules.packData = DefaultRules();
        rules.textMessage = DialogFactory.AddText(dialog, "", name: "Message");
        var ok = DialogFactory.AddButton(dialog, "OK", rules.Close).GetComponentInChildren<Label>()!;
        Localize.Attach(ok, "OK");
        return rules;
    }
}
