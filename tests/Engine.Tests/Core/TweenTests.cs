/*
 * Checks easing curves and the life of a tween: start, delay, completion, killing and the loss of
 * its target. Tweens are started by extension-style calls on a transform or sprite and move only
 * when the HeadlessHost steps. The step counts rest on about sixty steps a second, so 30 steps are
 * half of a one-second tween. Changing the host's frame time would shift the values expected here.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Tweening;

namespace Zembrolix.Engine.Tests.Core;

public class TweenTests
{
    /// <summary>
    /// The middles follow from the formulas at 0.5: InQuad is 0.5 * 0.5 = 0.25, InCubic 0.125 and
    /// InExpo 2^-5 = 0.03125. Each Out form is one minus its In form, such as 1 - 0.03125 =
    /// 0.96875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    public void Easings_start_at_zero_end_at_one_and_pass_the_known_middle(Ease ease, float middle)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(middle, Easing.Evaluate(ease, 0.5f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void A_move_tween_goes_from_where_it_begins_to_its_end_and_completes_once()
    {
        var host = new HeadlessHost();
        var go = new GameObject("mover");
        go.Transform.Position = new Vector3(0, 0, -1);
        var completions = 0;
        go.Transform.DoMove(new Vector3(10, 0, -1), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);

        host.Step(30);
        // One step moves the object by about 10 / 60 = 0.17, so the tolerance of 0.2 allows for
        // one frame more or less.
        Assert.Equal(5.0, go.Transform.Position.X, 0.2);
        // This goes about ten steps past the end, which would reveal an overshoot or a second
        // completion call.
        host.Step(40);
        Assert.Equal(new Vector3(10, 0, -1), go.Transform.Position);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_it_begins()
    {
        var host = new HeadlessHost();
        var sprite = new GameObject("s").AddComponent<SpriteRenderer>();
        sprite.Color = Color.White;
        sprite.DoFade(0f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        host.Step(15);
        // The tween is still waiting here, 15 steps into a delay of about 30. Of the next 30
        // steps, 15 finish the delay and 15 are half the fade, so alpha goes from 0.5 to 0.25. A
        // start value read at creation would have given 0.5.
        sprite.Color = sprite.Color.WithAlpha(0.5f);
        host.Step(15 + 15);
        Assert.Equal(0.25, sprite.Color.A, 0.02);
    }

    [Fact]
    public void Punch_scale_swings_and_returns_to_the_start()
    {
        var host = new HeadlessHost();
        var t = new GameObject("p").Transform;
        var peak = 0f;
        t.DoPunchScale(new Vector3(0.5f, 0.5f, 0), 0.5f, vibrato: 4, elasticity: 0f);
        // Forty steps outlast the half-second punch of about thirty, so the last scale is the
        // resting one.
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            peak = MathF.Max(peak, t.LocalScale.X);
            Assert.True(t.LocalScale.X >= 1f - 1e-5f, "with no elasticity the punch never swings below the start");
        }
        Assert.True(peak > 1.2f);
        Assert.Equal(Vector3.One, t.LocalScale);
        // The punch is exactly zero at the end even with full elasticity, which is why the scale
        // can be compared with One without a tolerance.
        Assert.Equal(0f, Easing.Punch(1f, 10, 1f));
        Assert.True(Easing.Punch(0.3f, 5, 1f) < 0f, "full elasticity swings past the start");
    }

    [Fact]
    public void Killing_by_target_stops_its_tweens_and_can_jump_to_the_end()
    {
        var host = new HeadlessHost();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var completedB = false;
        a.DoMove(new Vector3(5, 0, 0), 1f);
        b.DoMove(new Vector3(5, 0, 0), 1f).OnComplete(() => completedB = true);
        host.Step(10);
        var aX = a.Position.X;

        // Kill returns how many tweens it stopped. Without complete, the target stays where the
        // last step left it; with it, the target takes its end value and the callback runs.
        Assert.Equal(1, Tweens.Kill(a));
        Tweens.Kill(b, complete: true);
        host.Step(10);

        Assert.Equal(aX, a.Position.X);
        Assert.Equal(5f, b.Position.X);
        Assert.True(completedB);
        Assert.False(Tweens.IsTweening(a));
    }

    [Fact]
    public void A_completion_callback_that_completes_its_targets_tweens_runs_once_and_finishes_the_others()
    {
        var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        var moveDone = 0;
        var scaleDone = 0;
        // The scale lasts five seconds and the move about six steps, so within ten steps only the
        // Kill inside the move's callback can finish the scale. That Kill must not complete the
        // move again, although its callback is still running.
        t.DoScale(new Vector3(3, 3, 1), 5f).OnComplete(() => scaleDone++);
        t.DoMove(new Vector3(1, 0, 0), 0.1f).OnComplete(() =>
        {
            moveDone++;
            // Bounded so that a callback run again from inside itself shows as a count, not a stack overflow.
            if (moveDone < 5) Tweens.Kill(t, complete: true);
        });

        host.Step(10);

        Assert.Equal(1, moveDone);
        Assert.Equal(1, scaleDone);
        Assert.Equal(new Vector3(3, 3, 1), t.LocalScale);
        Assert.False(Tweens.IsTweening(t));
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_stops_quietly()
    {
        var host = new HeadlessHost();
        var go = new GameObject("gone");
        var completed = false;
        go.Transform.DoScale(Vector3.Zero, 1f).OnComplete(() => completed = true);
        host.Step(5);
        EngineObject.Destroy(go);
        // Five plus eighty steps run well past the one-second duration, so a tween that had kept
        // going would have completed. The active count shows that it was removed, not merely
        // paused.
        host.Step(80);
        Assert.False(completed);
        Assert.Equal(0, TweenSystem.Of(host.World).ActiveCount);
    }
}
