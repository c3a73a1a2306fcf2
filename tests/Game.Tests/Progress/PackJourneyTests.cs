using Zembrolix.Engine.Assets;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.UI;
using Zembrolix.Tools.Level;

namespace Zembrolix.Game.Tests.Progress;

/// <summary>
/// Into the single-chain pack and on, as a player goes: the pack's first level from its list,
/// won with its one-piece machine, recorded under the pack's own progress key, and the next
/// level of the pack after it.
/// </summary>
public sealed class PackJourneyTests() : MenuScreens(realPlayScene: true)
{
    [Fact]
    public void The_first_OneChain_level_from_the_list_is_won_in_the_pack_and_next_level_plays_the_packs_second()
    {
        // An earlier run left the level's one-piece bridge in it.
        PlayerData.SetLevelSolution(5001, AssetStore.TryReadText(LevelVerifier.SolutionPath(5001))!);
        Open(SceneNames.PacksScene);
        Click(Host.World.FindObjectsOfType<LevelsPack>().Single(p => p.packNumber == PlayerData.OneChainPackNumber));
        Host.Step();
        ClickInto(Host.World.FindObjectsOfType<LevelsUI>().Single(i => i._levelNumber == 1));

        // The pack's first level tells its rule first; the player reads it and closes it.
        var rules = Only<PackRulesDialog>();
        SceneDriver.Over(Host).WaitForWindow(rules.GetComponent<Zembrolix.Game.UI.Dialog>()!, rules.delayOnStart + 2f);
        Assert.Equal(Zembrolix.Game.UI.LocalizationText.GetText("PackRule4"), rules.textMessage!.Text);
        Click(rules.GetComponentsInChildren<Zembrolix.Engine.UI.Button>().Single());
        Settle();

        Assert.Equal(SceneNames.PlayScene, ActiveScene);
        Assert.Equal(5001, GameManager.curLevel);
        Assert.Same(PlayerData.OneChainPack, GameManager.curLevelsPack);
        Assert.Equal(2, Host.World.FindObjectsOfType<RectController>().Count(p => p.GameObject.Tag != Zembrolix.Game.Core.GameObjectTags.LevelShape));
        Click(StartPlayButton.instance!);
        Assert.False(GameManager.isBuildMode, $"error strip: {Zembrolix.Game.UI.ErrorMessage.instance?.isShow} {Zembrolix.Game.UI.ErrorMessage.instance?.messageUI?.Text}; top window: {Zembrolix.Game.UI.Dialog.FindTopShown(Host.World)?.GameObject.Name}");
        for (var frame = 0; frame < 30 * 60 && GameController.instance?.isWin != true; frame++) Host.Step();
        Assert.True(GameController.instance!.isWin);
        SceneDriver.Over(Host).WaitForWindow(WinDialog.instance!.dialog!, 6f);

        // Local level 1 of the pack is stored as entry 0: "LevelAccess5000".
        Assert.Equal((int)LevelAccessType.done, OnDisk("LevelAccess5000"));
        Assert.Equal(5001, OnDisk("lastOpenedLevelOneChain"));
        ClickInto(Find<Zembrolix.Engine.UI.Button>("Next Button"));

        Assert.Equal(5002, GameManager.curLevel);
        Assert.Equal(2, PlayerData.OneChainPack.curLocalLevel);
        Assert.False(GameController.instance!.isWin);
        Assert.DoesNotContain(Host.World.FindObjectsOfType<RectController>(), p => p.GameObject.IsAlive && p.GameObject.Tag != Zembrolix.Game.Core.GameObjectTags.LevelShape);
    }
}
