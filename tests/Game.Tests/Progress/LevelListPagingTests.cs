/*
 * Turns the sheets of chapter 1's list by key, wheel and page dot, checking after each input that
 * ScrollMenu reports the expected zero-based sheet.
 */
using Zembrolix.Engine.Input;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.Tests.Progress;

/// <summary>The sheets of chapter 1's level list turned the desktop ways: keys, the wheel and the page dots.</summary>
public sealed class LevelListPagingTests : MenuScreens
{

    [Fact]
    public void The_arrow_keys_the_wheel_and_a_click_on_a_page_dot_turn_the_sheets()
    {
        Open(SceneNames.LevelsPack(1));
        var menu = Only<ScrollMenu>();
        Assert.Equal(0, menu.CurrentSheet);

        // The type is written Engine.Input.Key because the helper method Key hides the short name
        // in expressions.
        Key(Engine.Input.Key.Right);
        Assert.Equal(1, menu.CurrentSheet);
        Key(Engine.Input.Key.PageDown);
        Assert.Equal(2, menu.CurrentSheet);
        // A negative wheel step goes forward, here from sheet 2 to 3, and a positive one goes
        // back.
        Host.Input.Scroll(new System.Numerics.Vector2(600f, 400f), -1f);
        Host.RunInput();
        Settle();
        Assert.Equal(3, menu.CurrentSheet);
        Host.Input.Scroll(new System.Numerics.Vector2(600f, 400f), 1f);
        Host.RunInput();
        Settle();
        Assert.Equal(2, menu.CurrentSheet);
        Key(Engine.Input.Key.Left);
        Assert.Equal(1, menu.CurrentSheet);

        var dots = Only<PageIndicator>();
        // A dot jumps straight to its sheet, here from 1 to 4; the scroll position of 1 shows that
        // this is the right-hand end.
        Host.Input.Click(dots.dots[4].RectTransform.ScreenRect.Center);
        Host.RunInput();
        Settle();
        Assert.Equal(4, menu.CurrentSheet);
        Assert.Equal(4, dots.Page);
        Assert.Equal(1f, menu.scroll!.HorizontalNormalizedPosition, 3);
        Host.Input.Click(dots.dots[0].RectTransform.ScreenRect.Center);
        Host.RunInput();
        Settle();
        Assert.Equal(0, menu.CurrentSheet);
    }

    private void Key(Key key)
    {
        Host.Input.KeyPress(key);
        Host.RunInput();
        Settle();
    }
}
