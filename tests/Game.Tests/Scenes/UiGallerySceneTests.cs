/*
 * Loads the control gallery at three window sizes and checks that its special states appear
 * together: a disabled and a pressed button, a switched-on toggle, a focused field with selected
 * text and an open dropdown. It then walks over the graphics and requires each one outside a mask
 * to lie within the window.
 */
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Scenes;

namespace Zembrolix.Game.Tests.Scenes;

public class UiGallerySceneTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    public void The_gallery_shows_every_control_state_inside_the_window(int width, int height)
    {
        var host = new HeadlessHost(width, height);
        UiGalleryScene.Register(host.World.Scenes);
        host.LoadScene(UiGalleryScene.Name);
        host.Step(3);

        var buttons = host.World.FindObjectsOfType<Button>();
        Assert.Contains(buttons, b => b.CurrentState == SelectionState.Disabled);
        Assert.Contains(buttons, b => b.CurrentState == SelectionState.Pressed);
        Assert.Contains(host.World.FindObjectsOfType<Toggle>(), t => t.IsOn);
        var field = Assert.Single(host.World.FindObjectsOfType<InputField>(), f => f.IsFocused);
        Assert.NotEqual("", field.SelectedText);
        Assert.True(Assert.Single(host.World.FindObjectsOfType<Dropdown>()).IsExpanded);
        var pager = Assert.Single(host.World.FindObjectsOfType<ScrollView>());
        Assert.True(pager.PageCount >= 2);
        Assert.NotEmpty(host.World.FindObjectsOfType<Slider>());
        Assert.NotEmpty(host.World.FindObjectsOfType<Scrollbar>());

        foreach (var graphic in host.World.FindObjectsOfType<Graphic>())
        {
            // Content under a RectMask may reach past the window, because the mask clips it;
            // scrolled pages are such a case.
            if (graphic.GetComponentInParent<RectMask>() is not null) continue;
            var r = graphic.RectTransform.ScreenRect;
            // Half a pixel of slack on each side absorbs rounding in the layout.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.Right <= width + 0.5f && r.Top <= height + 0.5f,
                $"{graphic} at {r} is cut off in {width} x {height}");
        }
    }
}
