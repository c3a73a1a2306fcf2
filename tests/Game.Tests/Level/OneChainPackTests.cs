using Zembrolix.Engine.Assets;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;
using Zembrolix.Tools.Level;

namespace Zembrolix.Game.Tests.Level;

/// <summary>
/// A level of the single-chain pack played as the player meets it: placed inside its pack, with
/// the pack's limits, and played only when the player's parts form one joined piece.
/// </summary>
public sealed class OneChainPackTests : GameStateReset
{
    private const int FirstLevel = 5001;

    [Fact]
    public void A_OneChain_level_plays_its_one_piece_reference_solution_and_refuses_the_same_parts_in_two_pieces()
    {
        var reference = AssetStore.TryReadText(LevelVerifier.SolutionPath(FirstLevel))!;
        // Two beams in the open air, apart: within the level's limits, but two pieces.
        var twoPieces = LevelText.Write([
            (SerializebleType.rectangle, 4, new RectSerialization { positionX = -4f, positionY = 7f, positionZ = -0.1f, scaleX = 3f, scaleY = 0.4f }),
            (SerializebleType.rectangle, 5, new RectSerialization { positionX = 4f, positionY = 7f, positionZ = -0.1f, scaleX = 3f, scaleY = 0.4f })]);

        var split = new HeadlessPlayScene(FirstLevel);
        Assert.Same(PlayerData.OneChainPack, GameManager.curLevelsPack);
        Assert.Equal(1, PlayerData.OneChainPack.curLocalLevel);
        Assert.Equal("", LevelVerifier.Build(split, twoPieces));
        Assert.False(split.ClickPlay());
        var strip = ErrorMessage.instance!;
        Assert.True(strip.isShow);
        Assert.Equal(StartPlayButton.ChainError, strip.messageUI!.Text);

        var joined = new HeadlessPlayScene(FirstLevel);
        Assert.Equal("", LevelVerifier.Build(joined, reference));
        Assert.True(joined.ClickPlay());
        Assert.NotNull(LevelVerifier.Play(joined, PlayScript.Empty(), LevelVerifier.WinSeconds, () => joined.IsWon));
    }

    [Fact]
    public void A_pack_level_counts_its_parts_from_the_pack_table_and_is_titled_by_its_number_in_the_pack()
    {
        LocalizationText.SetLanguage("EN");
        var scene = new HeadlessPlayScene(FirstLevel);
        var limits = GameLevel.Load(FirstLevel)!.partLimits!;

        Assert.Equal(limits.rectangle, GameManager.GetBuldObjectCount(BuildObjectType.rectangle));
        Assert.Equal(limits.bolt, GameManager.GetBuldObjectCount(BuildObjectType.bolt));
        var title = scene.Host.World.FindObjectOfType<LevelTitle>()!.label!.Text;
        Assert.Equal("Level 1: " + LevelTitle.NameOf(FirstLevel), title);
    }
}
