/*
 * Checks the ring of snapshots behind undo on plain strings, without a scene. In these tests
 * curLength is the number of snapshots kept, curPosition is the place of the current one counted
 * from 1, and arrayPosition is -1 while the history is empty. Saved() fills a history with
 * numbered strings, so an expected value tells which save it came from. After the single cases, a
 * randomized test compares long mixed runs with a simple list.
 */
using Zembrolix.Game.Building;

namespace Zembrolix.Game.Tests.Building;

public class UndoneTests
{
    /// <summary>
    /// Saves s1, s2 and so on, leaving the last one current. With more saves than room the oldest
    /// are lost: Saved(4, 7) keeps s4 to s7.
    /// </summary>
    private static Undone<string> Saved(int capacity, int count)
    {
        var history = new Undone<string>(capacity);
        for (var i = 1; i <= count; i++) history.Save("s" + i);
        return history;
    }

    [Fact]
    public void The_first_snapshot_is_the_baseline_with_nothing_to_go_back_or_forward_to()
    {
        var history = new Undone<string>(16);
        Assert.Equal((0, 0, -1), (history.curLength, history.curPosition, history.arrayPosition));
        Assert.Null(history.BackStep());
        Assert.Null(history.ForvardStep());

        history.Save("baseline");

        Assert.Equal((1, 1, 0), (history.curLength, history.curPosition, history.arrayPosition));
        Assert.False(history.haveBack);
        Assert.False(history.haveForvard);
        // A refused step returns null and leaves the position alone.
        Assert.Null(history.BackStep());
        Assert.Equal(1, history.curPosition);
    }

    [Theory]
    [InlineData(16, 20)]
    [InlineData(16, 16)]
    [InlineData(16, 5)]
    [InlineData(3, 10)]
    [InlineData(1, 4)]
    public void Back_steps_walk_the_newest_snapshots_down_to_the_oldest_kept_and_no_further(int capacity, int saves)
    {
        var history = Saved(capacity, saves);
        var kept = Math.Min(capacity, saves);
        Assert.Equal(kept, history.curLength);

        // The current snapshot is the newest, so the first step back gives the one before it. For
        // 16 and 20 the loop expects s19 down to s5, which is 15 steps, and s4 is already
        // overwritten. For 1 and 4 it does not run at all.
        for (var expected = saves - 1; expected > saves - kept; expected--)
            Assert.Equal("s" + expected, history.BackStep());

        Assert.False(history.haveBack);
        Assert.Null(history.BackStep());
        Assert.Equal(1, history.curPosition);
        // The comparison binds tighter than the equality, so this reads haveForvard == (kept > 1):
        // with a single snapshot kept there was no step back to redo.
        Assert.True(history.haveForvard == kept > 1);
    }

    [Fact]
    public void Forward_steps_return_what_the_back_steps_left_and_stop_at_the_newest()
    {
        var history = Saved(4, 7);
        Assert.Equal("s6", history.BackStep());
        Assert.Equal("s5", history.BackStep());
        Assert.Equal("s4", history.BackStep());

        Assert.Equal("s5", history.ForvardStep());
        Assert.Equal("s6", history.ForvardStep());
        Assert.Equal("s7", history.ForvardStep());
        Assert.False(history.haveForvard);
        // Running past the newest must not move the position, so the step back below gives s6 and
        // not s7.
        Assert.Null(history.ForvardStep());
        Assert.Equal(4, history.curPosition);
        Assert.Equal("s6", history.BackStep());
    }

    [Fact]
    public void A_snapshot_after_two_undos_drops_the_redo_tail()
    {
        var history = Saved(16, 5);
        history.BackStep();
        history.BackStep();

        // Two steps back from s5 stand at s3. The save drops s4 and s5 and becomes the fourth
        // snapshot.
        history.Save("moved");

        Assert.False(history.haveForvard);
        Assert.Null(history.ForvardStep());
        Assert.Equal((4, 4), (history.curLength, history.curPosition));
        Assert.Equal("s3", history.BackStep());
        Assert.Equal("moved", history.ForvardStep());
    }

    [Fact]
    public void A_full_ring_that_was_stepped_back_overwrites_the_dropped_tail_and_keeps_the_oldest()
    {
        // Holds s3, s4 and s5. Once the step back to s4 lets the save drop s5, only two remain, so
        // the new one fits without pushing out s3.
        var history = Saved(3, 5);
        Assert.Equal("s4", history.BackStep());

        history.Save("new");

        Assert.Equal((3, 3), (history.curLength, history.curPosition));
        Assert.Equal("s4", history.BackStep());
        Assert.Equal("s3", history.BackStep());
        Assert.Null(history.BackStep());
    }

    [Fact]
    public void Reset_forgets_every_snapshot_and_the_next_one_is_a_new_baseline()
    {
        var history = Saved(16, 6);
        // Stepping back first leaves a snapshot to redo, so the reset has to clear both
        // directions.
        history.BackStep();

        history.Reset();

        Assert.Equal((0, 0, -1), (history.curLength, history.curPosition, history.arrayPosition));
        Assert.Null(history.BackStep());
        Assert.Null(history.ForvardStep());
        history.Save("after");
        Assert.False(history.haveBack);
        Assert.False(history.haveForvard);
        history.Save("next");
        Assert.Equal("after", history.BackStep());
    }

    [Fact]
    public void Any_run_of_saves_and_steps_agrees_with_a_plain_list_of_the_last_snapshots()
    {
        // The fixed seed repeats the same runs each time, so a failure can be reproduced.
        var random = new Random(7);
        for (var round = 0; round < 200; round++)
        {
            // The upper bound is exclusive, so capacities run from 1 to 5. They are small against
            // 40 operations, half of them saves on average, so the ring wraps often.
            var capacity = random.Next(1, 6);
            var history = new Undone<string>(capacity);
            var list = new List<string>();
            // Index into the list from 0, or -1 while it is empty; curPosition must therefore
            // equal current + 1.
            var current = -1;
            for (var op = 0; op < 40; op++)
            {
                switch (random.Next(4))
                {
                    case 0 or 1:
                        var data = $"{round}.{op}";
                        history.Save(data);
                        // Drops the redo tail: with five entries and current at 2, it removes the
                        // two from index 3 on. At the newest entry, or in an empty list, it
                        // removes none.
                        list.RemoveRange(current + 1, list.Count - current - 1);
                        list.Add(data);
                        if (list.Count > capacity) list.RemoveAt(0);
                        current = list.Count - 1;
                        break;
                    case 2:
                        // The expected value is evaluated first and also moves the model. At the
                        // oldest entry or in an empty list the model stays put and expects null.
                        Assert.Equal(current > 0 ? list[--current] : null, history.BackStep());
                        break;
                    default:
                        Assert.Equal(current < list.Count - 1 ? list[++current] : null, history.ForvardStep());
                        break;
                }
                Assert.Equal((list.Count, current + 1), (history.curLength, history.curPosition));
            }
        }
    }

    /// <summary>
    /// The smallest capacity that works is 1, which the tests above use, since the baseline itself
    /// takes a place.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_history_without_room_for_its_baseline_is_refused(int capacity) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Undone<string>(capacity));
}
