/*
 * Plays scripted mouse and touch frames through InputSystem and compares the pointer events it
 * sends, in order. The constructor sets up a camera and the input system and subscribes to
 * eOnInput, so the events collect in _events, and Seen reduces them to type and rounded world
 * position. Step advances frames, and RunInput plays what is left in the queue. Tests that look at
 * a later stage clear _events first.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Input;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Input;

/// <summary>Pointer events as the input system makes them from the engine's scripted input.</summary>
public sealed class InputSystemTests : GameStateReset
{
    private static readonly Vector2 A = new(1f, 2f);
    private static readonly Vector2 B = new(-3f, 0.5f);
    private static readonly Vector2 C = new(4f, -1f);

    /// <summary>
    /// A field initializer runs before the constructor body, so the host exists when the camera and
    /// input objects are created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly InputSystem _input;
    private readonly List<InputEventData> _events = [];

    public InputSystemTests()
    {
        new GameObject("camera").AddComponent<Camera>();
        _input = new GameObject("input").AddComponent<InputSystem>();
        EventManager.Subscribe(InputSystem.eOnInput, p => _events.Add((InputEventData)p!));
    }

    private Vector2 Screen(Vector2 world) => _host.ToScreen(world);

    private List<(InputEventType, Vector2)> Seen() => _events.Select(e => (e.type, Round(e.position))).ToList();

    /// <summary>
    /// World points go to pixels and back, which can leave small float errors; rounding to four
    /// places lets the lists be compared exactly.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4));

    [Fact]
    public void A_mouse_press_and_release_in_one_frame_gives_down_after_down_up_and_move()
    {
        _host.Input.Click(Screen(A));

        _host.Step();

        Assert.Equal([(InputEventType.onDown, A), (InputEventType.onAfterDown, A), (InputEventType.onUp, A), (InputEventType.onMove, A)], Seen());
        Assert.False(_input.isTouch);
        // Reading isUp clears it, so the first read gives true and the second false.
        Assert.True(_input.isUp);
        Assert.False(_input.isUp);
        Assert.False(_input.isDown);
    }

    [Fact]
    public void A_held_mouse_moves_every_frame_and_the_release_comes_at_the_last_known_point()
    {
        // The release happens at C, but the up event carries B, the last point processed before
        // that frame, and C follows as a move. The final idle frame sends nothing, because the
        // press is over.
        _host.Input.Press(Screen(A)).MoveMouse(Screen(B)).Idle().Release(Screen(C)).Idle();

        _host.Step();
        Assert.True(_input.isDown);
        Assert.False(_input.isDown);
        _host.RunInput();

        Assert.Equal(
            [
                (InputEventType.onDown, A), (InputEventType.onAfterDown, A), (InputEventType.onMove, A),
                (InputEventType.onMove, B),
                (InputEventType.onMove, B),
                (InputEventType.onUp, B), (InputEventType.onMove, C),
            ],
            Seen());
    }

    [Fact]
    public void Of_two_fingers_only_the_first_is_tracked_and_its_lift_ends_the_press_once_until_all_are_up()
    {
        // Finger 1 causes no event at B or C, not even after finger 0 has lifted. Once both are
        // gone, the new finger 2 below starts a press again.
        _host.Input
            .TouchBegin(0, Screen(A))
            .TouchBegin(1, Screen(B))
            .TouchEnd(0, Screen(A))
            .Idle(3)
            .TouchMove(1, Screen(C))
            .TouchEnd(1, Screen(C))
            .Idle(2);
        _host.RunInput();

        Assert.Equal(
            [
                (InputEventType.onDown, A), (InputEventType.onAfterDown, A),
                (InputEventType.onMove, A),
                (InputEventType.onMove, A),
                (InputEventType.onUp, A),
            ],
            Seen());
        Assert.False(_input.touchMode);

        _events.Clear();
        _host.Input.TouchBegin(2, Screen(C));
        _host.Step();
        Assert.Equal([(InputEventType.onDown, C), (InputEventType.onAfterDown, C)], Seen());
    }

    [Fact]
    public void A_finger_that_touches_while_the_mouse_is_held_starts_its_press_in_the_frame_of_the_release()
    {
        // The touch at B waits while the mouse is held, and its frame just repeats the move at A.
        // The release frame then sends up at A, move at C, and down and after-down at B, so the
        // two presses do not overlap.
        _host.Input.Press(Screen(A)).TouchBegin(0, Screen(B)).Release(Screen(C)).Idle();

        _host.RunInput();

        Assert.Equal(
            [
                (InputEventType.onDown, A), (InputEventType.onAfterDown, A), (InputEventType.onMove, A),
                (InputEventType.onMove, A),
                (InputEventType.onUp, A), (InputEventType.onMove, C), (InputEventType.onDown, B), (InputEventType.onAfterDown, B),
                (InputEventType.onMove, B),
            ],
            Seen());
    }

    [Fact]
    public void A_mouse_press_while_a_finger_is_down_is_ignored()
    {
        _host.Input.TouchBegin(0, Screen(A)).Click(Screen(B)).Idle();

        _host.RunInput();

        Assert.Equal([(InputEventType.onDown, A), (InputEventType.onAfterDown, A), (InputEventType.onMove, A), (InputEventType.onMove, A)], Seen());
        // isTouch is false here although the finger is still down.
        Assert.False(_input.isTouch);
    }

    [Fact]
    public void Reset_forgets_a_held_mouse_press_but_leaves_a_tracked_finger()
    {
        _host.Input.Press(Screen(A));
        _host.Step();
        // After this reset the mouse's move and release at B send nothing. The second reset comes
        // while finger 0 is tracked, and that finger still sends its move and up at A.
        _input.reset();
        _events.Clear();

        _host.Input.MoveMouse(Screen(B)).Release(Screen(B)).TouchBegin(0, Screen(C));
        _host.RunInput();
        _input.reset();
        _host.Input.TouchEnd(0, Screen(A)).Idle();
        _host.RunInput();

        Assert.Equal(
            [(InputEventType.onDown, C), (InputEventType.onAfterDown, C), (InputEventType.onMove, A), (InputEventType.onUp, A)],
            Seen());
    }

    [Fact]
    public void A_finger_follows_its_moves_and_ends_at_its_last_point_once_the_screen_is_clear()
    {
        // The lift point C is reported as a move before the up event, unlike a mouse release,
        // whose up event comes first and carries the older point.
        _host.Input.TouchBegin(3, Screen(A)).TouchMove(3, Screen(B)).TouchEnd(3, Screen(C)).Idle(2);

        _host.RunInput();

        Assert.Equal(
            [
                (InputEventType.onDown, A), (InputEventType.onAfterDown, A),
                (InputEventType.onMove, B),
                (InputEventType.onMove, C),
                (InputEventType.onUp, C),
            ],
            Seen());
    }

    [Fact]
    public void While_input_is_locked_nothing_is_processed_and_a_lift_meanwhile_ends_the_press_after_unlocking()
    {
        _host.Input.TouchBegin(0, Screen(A));
        _host.Step();
        _events.Clear();

        _input.lockInput = true;
        _host.Input.TouchMove(0, Screen(B)).TouchEnd(0, Screen(B)).Idle(3);
        _host.RunInput();
        Assert.Empty(_events);

        _input.lockInput = false;
        _host.Step();

        // The up event carries A, the last point processed before the lock; the move to B passed
        // unseen.
        Assert.Equal([(InputEventType.onUp, A)], Seen());
        _host.Step(3);
        Assert.Single(_events);
    }

    [Fact]
    public void A_mouse_released_while_input_is_locked_ends_its_press_in_the_first_tick_after_unlocking()
    {
        _host.Input.Press(Screen(A));
        _host.Step();
        _events.Clear();

        _input.lockInput = true;
        _host.Input.Release(Screen(B)).Idle(2);
        _host.RunInput();
        _input.lockInput = false;
        // The first of these frames sends the overdue up at A and then a move at C. The move to B
        // sends nothing, since no press is held any more.
        _host.Input.MoveMouse(Screen(C)).MoveMouse(Screen(B)).Idle();
        _host.RunInput();

        Assert.Equal([(InputEventType.onUp, A), (InputEventType.onMove, C)], Seen());
        Assert.False(_input.isTouch);
        Assert.True(_input.isUp);
    }

    [Fact]
    public void The_pointer_position_follows_the_first_finger_and_else_the_mouse()
    {
        _host.Input.MoveMouse(Screen(A));
        _host.Step();
        Assert.Equal(A, Round(_input.curPosition));

        // The mouse stays at A while the finger goes down at B, so the second check shows that the
        // finger takes precedence.
        _host.Input.TouchBegin(0, Screen(B));
        _host.Step();
        Assert.Equal(B, Round(_input.curPosition));
    }
}
