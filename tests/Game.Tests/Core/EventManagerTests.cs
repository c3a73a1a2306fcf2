/*
 * Pins down how the static EventManager orders, matches and calls its subscribers, and what
 * happens when one of them throws. All events share one ordered subscriber array, which is null
 * until the first subscription. A raise calls the handlers that were present when it began, so
 * changes made by a handler count from the next raise on, including one nested inside it. An
 * exception from a handler ends the raise and reaches the raiser wrapped in an
 * EventHandlerException. Most tests record calls through Listener objects and compare the
 * resulting order.
 */
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Core;

public sealed class EventManagerTests : GameStateReset
{
    /// <summary>
    /// Shared by the listeners of a test, so it shows the order of calls across them. The test
    /// framework makes a new instance per test, so it starts empty.
    /// </summary>
    private readonly List<string> _calls = [];

    /// <summary>A handler object whose callbacks record their name; two of them are two targets.</summary>
    private sealed class Listener(string id, List<string> calls)
    {
        /// <summary>
        /// Without a payload only the id is recorded; with one it is appended, as in "first:7".
        /// </summary>
        public void Handle(object? payload) => calls.Add(payload is null ? id : $"{id}:{payload}");
    }

    /// <summary>
    /// Makes a new target on each call, so two listeners with the same id still have unequal
    /// callbacks.
    /// </summary>
    private Listener Make(string id) => new(id, _calls);

    /// <summary>
    /// Lists the event names in subscription order. It needs at least one earlier subscription,
    /// because the array is null before that.
    /// </summary>
    private static List<string> Names() => EventManager.subscribers!.Select(s => s.name).ToList();

    [Fact]
    public void Subscribing_an_equal_callback_again_moves_it_to_the_end_instead_of_adding_it_twice()
    {
        var a = Make("a");
        var b = Make("b");
        EventManager.Subscribe("e", a.Handle);
        EventManager.Subscribe("e", b.Handle);
        // Each a.Handle creates a new delegate, but delegates with the same target and method are
        // equal. This call therefore matches the first entry and moves it behind b.
        EventManager.Subscribe("e", a.Handle);

        EventManager.SetEvent("e", null);

        Assert.Equal(["b", "a"], _calls);
        Assert.Equal(2, EventManager.subscribers!.Length);
    }

    [Fact]
    public void Callbacks_are_equal_only_for_the_same_method_on_the_same_target()
    {
        var first = Make("first");
        var twin = Make("twin");
        EventManager.Subscribe("e", first.Handle);
        EventManager.Subscribe("e", twin.Handle);
        // This listener has the id and list of the first one but is another object, so its
        // callback matches no entry and both handlers stay.
        EventManager.Unsubscribe("e", new Listener("first", _calls).Handle);

        EventManager.SetEvent("e", 7);

        Assert.Equal(["first:7", "twin:7"], _calls);
    }

    [Fact]
    public void One_handler_under_two_names_keeps_two_entries_and_unsubscribing_one_name_leaves_the_other()
    {
        var h = Make("h");
        EventManager.Subscribe("x", h.Handle);
        EventManager.Subscribe("y", h.Handle);
        Assert.Equal(["x", "y"], Names());

        EventManager.Unsubscribe("x", h.Handle);
        EventManager.SetEvent("x", null);
        EventManager.SetEvent("y", null);

        Assert.Equal(["h"], _calls);
        Assert.Equal(["y"], Names());
    }

    [Fact]
    public void Unsubscribing_a_callback_never_subscribed_keeps_the_entries_and_their_order()
    {
        var a = Make("a");
        var b = Make("b");
        EventManager.Subscribe("e", a.Handle);
        EventManager.Subscribe("f", b.Handle);
        // Copies the entries, so the comparison below does not depend on what happens to the array
        // in between.
        var before = EventManager.subscribers!.ToList();

        // Tries two near misses: a known event with a handler that belongs to another, then a
        // known handler under an event that has no entries.
        EventManager.Unsubscribe("e", b.Handle);
        EventManager.Unsubscribe("g", a.Handle);

        Assert.Equal(before, EventManager.subscribers!);
    }

    [Fact]
    public void Raising_or_unsubscribing_before_any_subscription_does_nothing()
    {
        EventManager.SetEvent("e", null);
        EventManager.Unsubscribe("e", Make("a").Handle);

        Assert.Null(EventManager.subscribers);
    }

    [Fact]
    public void A_later_handler_unsubscribed_during_a_raise_is_still_called_in_that_raise_but_not_the_next()
    {
        var later = Make("later");
        EventManager.Subscribe("e", _ =>
        {
            _calls.Add("first");
            EventManager.Unsubscribe("e", later.Handle);
        });
        EventManager.Subscribe("e", later.Handle);

        EventManager.SetEvent("e", null);
        EventManager.SetEvent("e", null);

        // The first raise still calls both, although the first handler has just removed the later
        // one; the second raise calls only the first.
        Assert.Equal(["first", "later", "first"], _calls);
    }

    [Fact]
    public void A_handler_subscribed_during_a_raise_is_first_called_at_the_next_raise()
    {
        var added = Make("added");
        EventManager.Subscribe("e", _ =>
        {
            _calls.Add("first");
            EventManager.Subscribe("e", added.Handle);
        });

        EventManager.SetEvent("e", null);
        Assert.Equal(["first"], _calls);

        // The calls add up over both raises. In this one the first handler subscribes the added
        // one again, which only moves its entry, so it is called once.
        EventManager.SetEvent("e", null);
        Assert.Equal(["first", "first", "added"], _calls);
    }

    [Fact]
    public void A_handler_that_resubscribes_itself_during_a_raise_is_called_once_and_moves_to_the_end()
    {
        var other = Make("other");
        // Declared before it is assigned so that the lambda can refer to itself and subscribe the
        // very same delegate again.
        EventManager.dfnObj? self = null;
        self = _ =>
        {
            _calls.Add("self");
            EventManager.Subscribe("e", self!);
        };
        EventManager.Subscribe("e", self);
        EventManager.Subscribe("e", other.Handle);

        // The resubscription turns the order self, other into other, self, but this raise keeps to
        // the old order and does not meet the handler again at its new place.
        EventManager.SetEvent("e", null);
        Assert.Equal(["self", "other"], _calls);

        _calls.Clear();
        EventManager.SetEvent("e", null);
        Assert.Equal(["other", "self"], _calls);
    }

    [Fact]
    public void A_raise_inside_a_handler_walks_the_list_current_at_that_moment()
    {
        var late = Make("late");
        EventManager.Subscribe("outer", _ =>
        {
            // Unlike the raise already under way, a nested raise begins its own walk, so it finds
            // the handler subscribed just before it.
            EventManager.Subscribe("inner", late.Handle);
            EventManager.SetEvent("inner", "now");
        });

        EventManager.SetEvent("outer", null);

        Assert.Equal(["late:now"], _calls);
    }

    [Fact]
    public void A_throwing_handler_ends_the_walk_and_reaches_the_raiser_with_the_event_name()
    {
        var after = Make("after");
        var failure = new InvalidOperationException("beam without body");
        EventManager.Subscribe("eOnPlayButton", _ => throw failure);
        EventManager.Subscribe("eOnPlayButton", after.Handle);

        var thrown = Assert.Throws<EventHandlerException>(() => EventManager.SetEvent("eOnPlayButton", null));

        Assert.Equal("eOnPlayButton", thrown.EventName);
        Assert.Same(failure, thrown.InnerException);
        Assert.Contains("beam without body", thrown.Message);
        // The handler after the failing one was not called.
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_handler_failing_in_a_nested_raise_names_both_events_outermost_first()
    {
        // The inner raise throws its own EventHandlerException, which the outer raise wraps again.
        // The chain is eMotorRotate, then eMotorAction, then the ArgumentException, and the
        // message names them in that order.
        EventManager.Subscribe("eMotorRotate", _ => EventManager.SetEvent("eMotorAction", null));
        EventManager.Subscribe("eMotorAction", _ => throw new ArgumentException("no motor 4"));

        var thrown = Assert.Throws<EventHandlerException>(() => EventManager.SetEvent("eMotorRotate", 0.5f));

        Assert.Equal("eMotorRotate", thrown.EventName);
        var inner = Assert.IsType<EventHandlerException>(thrown.InnerException);
        Assert.Equal("eMotorAction", inner.EventName);
        Assert.IsType<ArgumentException>(inner.InnerException);
        Assert.Matches("eMotorRotate.*eMotorAction.*no motor 4", thrown.Message);
    }

    /// <summary>
    /// Raises an event from inside the frame loop, so a handler's exception travels out through
    /// Update().
    /// </summary>
    private sealed class Raiser : Component
    {
        public int frames;

        protected override void Update()
        {
            // Counted before the raise, because nothing after a throwing SetEvent would run.
            frames++;
            EventManager.SetEvent("eInEndZone", null);
        }
    }

    [Fact]
    public void The_frame_loop_logs_a_failing_handler_with_the_event_name_and_the_game_goes_on()
    {
        using var log = new LogCapture();
        var host = new HeadlessHost();
        var raiser = new GameObject("zone").AddComponent<Raiser>();
        var failing = 0;
        EventManager.Subscribe("eInEndZone", _ =>
        {
            failing++;
            throw new NullReferenceException("goal figure gone");
        });

        host.Step(3);

        // Three frames give three updates and three failures, so an exception neither stops the
        // component nor unsubscribes the handler.
        Assert.Equal(3, raiser.frames);
        Assert.Equal(3, failing);
        var errors = log.At(LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Equal(3, errors.Count);
        Assert.All(errors, m => Assert.Contains("Handler of event \"eInEndZone\" failed: NullReferenceException: goal figure gone", m));
        // The log entry also names this class, where the failing handler is declared, so it leads
        // a reader to the code.
        Assert.Contains(nameof(EventManagerTests), errors[0]);
    }
}
