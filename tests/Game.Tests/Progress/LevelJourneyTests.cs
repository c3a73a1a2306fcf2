using Zembrolix.Engine.Assets;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Scenes;
using Zembrolix.Tools.Level;

namespace Zembrolix.Game.Tests.Progress;

/// <summary>
/// From the level list into a real level and on: a level chosen from the list comes back with
/// the construction the player left in it, while the level that follows a win starts empty.
/// </summary>
public sealed class LevelJourneyTests() : MenuScreens(realPlayScene: true)
{
    [Fact]
    public void Level_seven_from_the_list_restores_its_saved_machine_and_next_level_after_the_win_starts_empty()
    {
        // An earlier run left the catapult of level 7 and a beam in level 8.
        PlayerData.SetLevelSolution(7, AssetStore.TryReadText(LevelVerifier.SolutionPath(7))!);
        PlayerData.SetLevelSolution(8, AssetStore.TryReadText(LevelVerifier.SolutionPath(1))!);
        Open(SceneNames.PacksScene);
        Click(Host.World.FindObjectsOfType<LevelsPack>().Single(p => p.packNumber == 1));
        Host.Step();

        ClickInto(Host.World.FindObjectsOfType<LevelsUI>().Single(i => i._levelNumber == 7));

        Assert.Equal(SceneNames.PlayScene, ActiveScene);
        Assert.Equal(7, GameManager.curLevel);
        var arm = Assert.Single(PlayerParts<RectController>());
        Assert.Equal(18.02f, arm.rect.Transform.Rotation, 1f);
        Assert.Single(PlayerParts<Zembrolix.Game.Mechanisms.BoltController>());

        Click(StartPlayButton.instance!);
        var script = PlayScript.Parse("""[{"time":0,"switch":0,"on":true},{"time":0,"knob":1}]""", "test")!;
        for (var frame = 0; frame < 30 * 60 && GameController.instance?.isWin != true; frame++)
        {
            script.RunUntil(frame / 60f, Host.World);
            Host.Step();
        }
        Assert.True(GameController.instance!.isWin);
        SceneDriver.Over(Host).WaitForWindow(WinDialog.instance!.dialog!, 6f);

        ClickInto(Find<Zembrolix.Engine.UI.Button>("Next Button"));

        Assert.Equal(SceneNames.PlayScene, ActiveScene);
        Assert.Equal(8, GameManager.curLevel);
        Assert.False(GameController.instance!.isWin);
        Assert.Empty(PlayerParts<RectController>());
        Assert.NotEmpty(PlayerData.GetLevelSolution(8));
    }

    /// <summary>The player's own parts of a kind: everything of it the level did not place.</summary>
    private List<T> PlayerParts<T>() where T : Zembrolix.Engine.Objects.Component =>
        Host.World.FindObjectsOfType<T>().Where(p => p.GameObject.IsAlive && p.GameObject.Tag != GameObjectTags.LevelShape).ToList();
}
