/*
 * Checks the error strip: the text it picks for a key, its cue, its slide from the top edge and
 * the presses that close it. The localisation test points the global AssetStore.Root at a
 * temporary folder with its own text table, and Dispose puts the root back. The other tests run on
 * a plain DialogStage, where FieldEvents tells whether a press got past the strip to the play
 * field.
 */
using System.Numerics;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Desktop;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.UI;

public class ErrorMessageTests : GameStateReset
{
    /// <summary>
    /// The raw string drops the indentation of its closing quotes, so the XML declaration starts at
    /// the first character, as XML requires.
    /// </summary>
    private const string Texts = """
        <?xml version="1.0" encoding="utf-8"?>
        <Texts>
          <List>
            <TextKey name="ErrorOverlap"><EN>Parts overlap</EN><RU>Детали пересекаются</RU></TextKey>
          </List>
        </Texts>
        """;

    private readonly TempFolder _assets = new();
    /// <summary>
    /// Read when the test object is constructed, before a test can change the root, so Dispose has
    /// the right value to restore.
    /// </summary>
    private readonly string _assetRoot = AssetStore.Root;

    /// <summary>A stage whose texts come from a table of this test's own; its sounds are the game's.</summary>
    private DialogStage StageWithOwnTexts()
    {
        // The stage is built while the root still points at the game's assets; the swap comes
        // last, once the table is on disk.
        var stage = new DialogStage();
        Directory.CreateDirectory(_assets.File("text"));
        File.WriteAllText(_assets.File(LocalizationText.ResourcePath), Texts);
        AssetStore.Root = _assets.Path;
        return stage;
    }

    public override void Dispose()
    {
        // The root is restored before the folder is deleted, so it does not point at a folder that
        // is gone.
        AssetStore.Root = _assetRoot;
        _assets.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData("EN", "ErrorOverlap", "Parts overlap")]
    [InlineData("RU", "ErrorOverlap", "Детали пересекаются")]
    [InlineData("EN", "Two bolts on one spot", "Two bolts on one spot")]
    public void The_strip_shows_the_localised_text_of_a_key_or_the_key_itself(string language, string key, string shown)
    {
        var stage = StageWithOwnTexts();
        // The third case uses a key absent from the table, so the strip shows the key itself.
        LocalizationText.SetLanguage(language);
        var error = MessageFactory.CreateErrorStrip(stage.Messages);

        error.ShowMessage(key);

        Assert.Equal(shown, error.messageUI!.Text);
        stage.Host.Step();
        Assert.Equal([SoundManagerTemplate.ErrorMessage], stage.Cues());
    }

    [Fact]
    public void The_strip_drops_from_the_top_edge_without_locking_input_and_goes_back_up_at_the_next_press_on_the_field()
    {
        var stage = new DialogStage();
        var error = MessageFactory.CreateErrorStrip(stage.Messages);
        var strip = RectTransform.Of(error.GameObject);
        var screenTop = stage.Host.World.Screen.Height;
        // Y grows upward, so a lower edge at or above the screen's height means the strip is
        // wholly out of sight.
        Assert.True(strip.ScreenRect.Y >= screenTop);

        error.ShowMessage("ErrorOverlap");
        stage.Settle();

        Assert.True(error.isShow);
        Assert.Equal(new Vector2(0f, error.showPosition), strip.AnchoredPosition);
        // The lower edge is below the screen's top and the upper edge is not, so no gap shows
        // above the strip.
        Assert.True(strip.ScreenRect.Y < screenTop && strip.ScreenRect.Top >= screenTop, $"the strip at {strip.ScreenRect} hangs from the top edge");
        Assert.False(GameManager.lockInput);
        Assert.False(stage.Input.lockInput);

        // The press does two things: it still reaches the field and it also closes the strip.
        stage.TapField();
        Assert.Contains(InputEventType.onDown, stage.FieldEvents);
        Assert.False(error.isShow);
        stage.Settle();
        Assert.True(strip.ScreenRect.Y >= screenTop);
    }

    [Fact]
    public void A_tap_on_the_strip_closes_it_and_does_not_reach_the_field()
    {
        var stage = new DialogStage();
        var error = MessageFactory.CreateErrorStrip(stage.Messages);
        error.ShowMessage("ErrorOverlap");
        stage.Settle();

        stage.Click(error);

        Assert.False(error.isShow);
        // Unlike a press on the field, one on the strip itself is consumed there.
        Assert.Empty(stage.FieldEvents);
    }

    [Fact]
    public void A_disabled_strip_no_longer_listens_to_presses()
    {
        var stage = new DialogStage();
        var error = MessageFactory.CreateErrorStrip(stage.Messages);
        error.ShowMessage("ErrorOverlap");
        stage.Settle();

        error.Enabled = false;
        stage.TapField();
        Assert.True(error.isShow);

        // Enabling must make the strip listen again; it is still shown, so the next press closes
        // it.
        error.Enabled = true;
        stage.TapField();
        Assert.False(error.isShow);
    }
}
