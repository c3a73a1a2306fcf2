/*
 * Steps a headless host by hand to see when a Localize component replaces the text of its label.
 * Localize.Attach is given the key and sets the text at once, while a component added by
 * AddComponent uses the text already on the label as its key and is checked after a step.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.UI;

/// <summary>Scene labels that carry their key, over the texts the game ships.</summary>
public sealed class LocalizeTests : GameStateReset
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = UiFactory.CreateCanvas();

    private Label Label(string text) => UiFactory.CreateLabel(_canvas, text, new Vector2(300, 60));

    [Fact]
    public void A_label_shows_the_text_of_its_key_from_its_first_frame_and_follows_a_change_of_language()
    {
        var label = Label("placeholder");
        var localize = Localize.Attach(label, "Settings");
        Assert.Equal("Settings", label.Text);
        // The text is already right here, yet the flag turns true only with the step below.
        Assert.False(localize.isUpdated);

        LocalizationText.SetLanguage("RU");
        _host.Step();

        Assert.True(localize.isUpdated);
        Assert.Equal("Настройки", label.Text);

        LocalizationText.SetLanguage("EN");
        _host.Step();
        Assert.Equal("Settings", label.Text);
    }

    [Fact]
    public void A_label_is_localised_once_so_a_text_set_later_by_code_stays()
    {
        LocalizationText.SetLanguage("RU");
        var label = Label("Level");
        label.GameObject.AddComponent<Localize>();
        _host.Step();
        Assert.Equal("Уровень", label.Text);

        // This text is no key, so a second localisation would look it up, find nothing and empty
        // the label.
        label.Text = "Уровень 2.15";
        // Half a second of frames: a wait for a translation that must not come back.
        _host.StepSeconds(0.5f);

        Assert.Equal("Уровень 2.15", label.Text);
    }

    [Fact]
    public void A_label_whose_text_is_not_a_key_is_left_empty()
    {
        // An unknown key looks up as an empty string, and that result replaces the old text
        // instead of leaving it in view.
        var label = Label("no such key");
        label.GameObject.AddComponent<Localize>();

        _host.Step();

        Assert.Equal("", label.Text);
    }

    [Fact]
    public void A_world_space_text_beside_the_label_is_localised_too()
    {
        LocalizationText.SetLanguage("RU");
        var label = Label("Undone");
        var world = label.GameObject.AddComponent<TextRenderer>();
        // The two texts carry different keys, so each result shows that the component looked up
        // both, not one text copied to the other.
        world.Text = "Redone";
        label.GameObject.AddComponent<Localize>();

        _host.Step();

        Assert.Equal("Отменено", label.Text);
        Assert.Equal("Возвращено", world.Text);
    }
}
