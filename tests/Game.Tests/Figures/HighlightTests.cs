/*
 * Checks how Highlight picks a sprite's colour from two inputs, the highlight request and the
 * error flag, as frames pass. The constructor builds one body with distinct normal, lit and error
 * colours; the tests set errorState, call DoHighlight or raise the reset event, and read the
 * sprite. Stepping the host matters because the turn to red is a fade over time.
 */
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Figures;

/// <summary>The error flash and the highlight colours of a body, over real frames and tweens.</summary>
public sealed class HighlightTests : GameStateReset
{
    private static readonly Color Wood = Color.FromHex("#C8843C");
    private static readonly Color Lit = Color.FromHex("#E9B872");
    private static readonly Color Red = Color.FromHex("#E5484D");

    private readonly HeadlessHost _host = new();
    private readonly SpriteRenderer _sprite;
    private readonly Highlight _highlight;

    public HighlightTests()
    {
        // The body stays inactive until its sprite and colours are assigned, so the component is
        // first enabled with them in place.
        var body = new GameObject("body", active: false);
        _sprite = body.AddComponent<SpriteRenderer>();
        _sprite.Color = Wood;
        _highlight = body.AddComponent<Highlight>();
        _highlight.sr = _sprite;
        _highlight.normalColor = Wood;
        _highlight.highlihtColor = Lit;
        _highlight.errorColor = Red;
        body.SetActive(true);
    }

    [Fact]
    public void An_error_turns_the_body_red_within_the_flash_time_and_holds_it_while_it_lasts()
    {
        _highlight.errorState = true;
        // The flash's own clock: half-way through its time, then past it.
        _host.StepSeconds(0.1f);
        Assert.NotEqual(Wood, _sprite.Color);
        Assert.NotEqual(Red, _sprite.Color);

        // This brings the total to 0.22 s, just past the 0.2 s fade.
        _host.StepSeconds(0.12f);
        Assert.Equal(Red, _sprite.Color);

        // The error holds this highlight back but does not lose it: once the error clears, the
        // sprite goes to Lit and not back to Wood.
        _highlight.DoHighlight(true);
        _host.Step();
        Assert.Equal(Red, _sprite.Color);

        _highlight.errorState = false;
        _host.Step();
        Assert.Equal(Lit, _sprite.Color);
    }

    [Fact]
    public void Clearing_the_error_during_the_fade_stops_it_and_restores_the_last_colour_at_once()
    {
        _highlight.errorState = true;
        _host.Step(5);
        Assert.NotEqual(Wood, _sprite.Color);

        _highlight.errorState = false;
        _host.Step();
        Assert.Equal(Wood, _sprite.Color);

        // A while later: a wait for a flash that must not come back.
        _host.StepSeconds(0.3f);
        Assert.Equal(Wood, _sprite.Color);
    }

    [Fact]
    public void Setting_the_error_again_while_it_is_set_does_not_restart_the_fade()
    {
        _highlight.errorState = true;
        _host.Step(5);
        _highlight.errorState = true;

        // 13 frames after the first set: past the 0.2 s fade, which a restart at frame 5 would not be.
        _host.Step(8);

        Assert.Equal(Red, _sprite.Color);
    }

    [Fact]
    public void A_reset_of_highlights_puts_every_enabled_body_back_to_its_normal_colour()
    {
        var hidden = new GameObject("hidden body").AddComponent<Highlight>();
        hidden.sr = hidden.GameObject.AddComponent<SpriteRenderer>();
        hidden.highlihtColor = Lit;
        hidden.DoHighlight(true);
        // The reset event passes an inactive body by, so this one stays Lit until it is active
        // again and a second reset comes. White is the normal colour of a Highlight that was given
        // none.
        hidden.GameObject.SetActive(false);
        _highlight.DoHighlight(true);
        Assert.Equal(Lit, _sprite.Color);

        EventManager.SetEvent(Highlight.eResetHighlight, null);

        Assert.Equal(Wood, _sprite.Color);
        // The stored colour must be reset along with the sprite, not just what is shown.
        Assert.Equal(Wood, _highlight.curColor);
        Assert.Equal(Lit, hidden.sr.Color);

        hidden.GameObject.SetActive(true);
        EventManager.SetEvent(Highlight.eResetHighlight, null);
        Assert.Equal(Color.White, hidden.sr.Color);
    }

    [Fact]
    public void A_highlight_without_a_sprite_changes_nothing_and_still_keeps_its_error_flag()
    {
        var bare = new GameObject("bare").AddComponent<Highlight>();

        bare.DoHighlight(true);
        bare.errorState = true;
        // Twenty frames outlast the fade, so the flash has had its full time to run without a
        // sprite.
        _host.Step(20);

        Assert.True(bare.errorState);
        Assert.Equal(bare.normalColor, bare.curColor);
    }
}
