/*
 * Checks how an EventTrigger relays pointer events to the entries added to it. Pad builds a bed
 * with an image whose trigger records the events by name, and the first test compares that record
 * with the expected sequence for a click and a drag. The other tests build their own setup, to
 * look at entries sharing one event and at a trigger nested in another drag handler.
 */
using System.Numerics;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.UI;

namespace Zembrolix.Engine.Tests.UI;

public class EventTriggerTests
{
    private static (UiTestBed Bed, Image Pad, EventTrigger Trigger, List<string> Heard) Pad()
    {
        var bed = new UiTestBed();
        var pad = UiFactory.CreateImage(bed.Canvas, "Pad", new Vector2(300, 300), Graphics.Color.White);
        var trigger = pad.GameObject.AddComponent<EventTrigger>();
        var heard = new List<string>();
        // An entry is added for every enum value, so an event that should not fire also shows up
        // in the list and fails the comparison.
        foreach (var type in Enum.GetValues<EventTriggerType>()) trigger.Add(type, _ => heard.Add(type.ToString()));
        return (bed, pad, trigger, heard);
    }

    [Fact]
    public void A_click_relays_down_up_and_click_and_a_drag_relays_its_begin_moves_and_end_without_a_click()
    {
        var (bed, pad, _, heard) = Pad();

        bed.Click(pad);
        Assert.Equal(["PointerDown", "PointerUp", "PointerClick"], heard);

        heard.Clear();
        // The drag ends 400 units from the centre of a pad 300 wide, so the release is off the pad
        // and must still reach it. Four steps give four Drag events after BeginDrag, and PointerUp
        // comes before EndDrag.
        bed.Drag(UiTestBed.CentreOf(pad), UiTestBed.CentreOf(pad, new Vector2(400, 0)), steps: 4);
        Assert.Equal(["PointerDown", "BeginDrag", "Drag", "Drag", "Drag", "Drag", "PointerUp", "EndDrag"], heard);
    }

    [Fact]
    public void Entries_of_one_event_run_in_the_order_added_and_a_throwing_one_is_logged_without_stopping_the_next()
    {
        var bed = new UiTestBed();
        var pad = UiFactory.CreateImage(bed.Canvas, "Pad", new Vector2(300, 300), Graphics.Color.White);
        var trigger = pad.GameObject.AddComponent<EventTrigger>();
        var heard = new List<string>();
        var logged = new List<LogEntry>();
        // The sink collects log entries until the end of the test, when the using declaration
        // disposes it.
        using var sink = Log.AddSink(logged.Add);
        trigger.Add(EventTriggerType.BeginDrag, _ => heard.Add("first"));
        trigger.Add(EventTriggerType.BeginDrag, _ => throw new InvalidOperationException("broken binding"));
        trigger.Add(EventTriggerType.BeginDrag, e => heard.Add($"third from {e.PressPosition.X}"));

        // The drag is vertical, so the press position keeps the centre's x of 960.
        bed.Drag(UiTestBed.CentreOf(pad), UiTestBed.CentreOf(pad, new Vector2(0, 200)), steps: 2);

        Assert.Equal(["first", "third from 960"], heard);
        Assert.Contains(logged, e => e.Message.Contains("broken binding"));
    }

    [Fact]
    public void A_relay_inside_a_scroll_view_takes_the_drag_for_itself()
    {
        var bed = new UiTestBed();
        var scroll = UiFactory.CreateImage(bed.Canvas, "Scroll", new Vector2(800, 600), Graphics.Color.White).GameObject.AddComponent<DragRecorder>();
        var pad = UiFactory.CreateImage(scroll, "Pad", new Vector2(300, 300), Graphics.Color.White);
        var began = 0;
        // Only BeginDrag has an entry, yet the parent's recorder must stay empty: the trigger
        // claims the whole drag, including the moves it has no entry for.
        pad.GameObject.AddComponent<EventTrigger>().Add(EventTriggerType.BeginDrag, _ => began++);

        bed.Drag(UiTestBed.CentreOf(pad), UiTestBed.CentreOf(pad, new Vector2(200, 0)), steps: 3);

        Assert.Equal(1, began);
        Assert.Empty(scroll.Events);
    }
}
