using Zembrolix.Game.Community;
using Zembrolix.Game.Level;
using Zembrolix.Game.Sandbox;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;
using Zembrolix.Tools.Level;

namespace Zembrolix.Game.Tests.Sandbox;

/// <summary>
/// Every built-in community level is one the level editor makes: loaded into the real editor
/// through its file browser and saved again, the file holds the same shapes with the same poses.
/// </summary>
public sealed class BuiltInCommunityLevelEditorTests : GameStateReset
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zembrolix-community-editor-").FullName;

    public BuiltInCommunityLevelEditorTests() => FileBrowserDialog.dataFolder = _folder;

    public override void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    public static TheoryData<int> Shipped() => new(BuiltInCommunityLevels.Numbers);

    [Theory]
    [MemberData(nameof(Shipped))]
    public void The_editor_loads_a_built_in_community_level_and_saves_it_back_unchanged(int number)
    {
        var original = BuiltInCommunityLevels.Load(number)!.levelData.levelData;
        File.WriteAllText(Path.Combine(_folder, "original.lvl"), original);

        var player = new SandboxPlayer();
        player.EnterSandbox("Level Editor Button");
        Assert.Equal(GameController.LevelEditorScene, player.SceneName);
        player.Click("Load Level Button");
        player.ChooseFile("original.lvl");
        player.Click("Save Level Button");
        player.TypeFileName("again");

        Assert.Equal(Shapes(original), Shapes(File.ReadAllText(Path.Combine(_folder, "again.lvl"))));
    }

    /// <summary>Each record as its JSON line without its handle (the editor may number them anew), one line each in a stable order (so a difference shows as the lines that differ).</summary>
    private static string Shapes(string levelText)
    {
        var parsed = LevelText.Parse(levelText);
        Assert.True(parsed.Complete, parsed.Error);
        return string.Join("\n", parsed.Records.Select(r => RecordJson.Write(r with { Handle = 0 })).Order(StringComparer.Ordinal));
    }
}
