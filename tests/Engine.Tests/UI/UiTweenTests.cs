/*
 * Checks position and opacity tweens on interface elements by stepping a headless host through set
 * times. Each test starts its tweens, steps to a moment inside or beyond their duration, and
 * compares the values reached.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;

namespace Zembrolix.Engine.Tests.UI;

/// <summary>Slides and fades of interface elements.</summary>
/// <remarks>The waits are fixed times on purpose: a tween's place at a given time is what is tested.</remarks>
public class UiTweenTests
{
    [Fact]
    public void A_slide_along_x_keeps_a_height_changed_meanwhile_and_a_slide_stops_when_its_rectangle_is_killed()
    {
        var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var panel = UiFactory.CreateRect(canvas, "Panel", new Vector2(200f, 400f));
        panel.AnchoredPosition = new Vector2(-1200f, 0f);

        panel.DoAnchorPosX(-800f, 0.5f).SetEase(Ease.Linear);
        host.StepSeconds(0.25f);
        // Half of 0.5 seconds at linear ease is half the way from -1200 to -800.
        Assert.Equal(-1000f, panel.AnchoredPosition.X, 1);
        // Y is changed while the slide runs; a tween that wrote back the whole position would
        // return it to 0. The next step brings the total to 0.55 seconds, past the end.
        panel.AnchoredPosition = panel.AnchoredPosition with { Y = 30f };
        host.StepSeconds(0.3f);
        Assert.Equal(new Vector2(-800f, 30f), panel.AnchoredPosition);

        panel.DoAnchorPos(new Vector2(0f, 500f), 1f);
        host.StepSeconds(0.2f);
        var stopped = panel.AnchoredPosition;
        // The count of 1 covers the running slide alone, as the first has finished. The second
        // waited afterwards would have carried a living slide to its end.
        Assert.Equal(1, Tweens.Kill(panel));
        host.StepSeconds(1f);
        Assert.Equal(stopped, panel.AnchoredPosition);
    }

    [Fact]
    public void Fades_change_only_the_opacity_of_a_graphic_and_of_a_group()
    {
        var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var image = UiFactory.CreateImage(canvas, "Dimmer", Vector2.One, new Color(0.1f, 0.2f, 0.3f, 0f));
        var group = image.GameObject.AddComponent<CanvasGroup>();

        // Both fades run on the same object at once, so either would show up if it leaked into the
        // other's value.
        image.DoFade(0.8f, 0.5f);
        group.DoFade(0.25f, 0.5f);
        host.StepSeconds(0.6f);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.8f), image.Color);
        Assert.Equal(0.25f, group.Alpha);
    }
}
