/*
 * Drives a headless host through scene loads, scripted input, camera conversion, drawing,
 * transforms and frame capture, and checks what game code can observe. The host is made first, as
 * the objects created afterwards belong to its world. Input is queued as frames and consumed by
 * stepping, so the number of steps decides which state a test sees. Deferred work, such as a scene
 * load or a capture, likewise shows its result only after a step.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.Tests.Core;

public class SceneAndInputTests
{
    [Fact]
    public void A_scene_load_waits_for_the_end_of_the_frame_and_keeps_only_surviving_objects()
    {
        var host = new HeadlessHost();
        var built = new List<string>();
        host.World.Scenes.Register("First", _ => { new GameObject("first-only"); built.Add("First"); });
        host.World.Scenes.Register("Second", _ => { new GameObject("second-only"); built.Add("Second"); });
        // Builds the scene within the call, unlike Scenes.LoadScene below, which leaves the old
        // scene in place until the frame ends.
        host.LoadScene("First");
        var keeper = new GameObject("keeper");
        // Only the parent is marked; the child made next survives because it hangs below it.
        host.World.KeepOnSceneLoad(keeper);
        var keptChild = new GameObject("kept child");
        keptChild.Transform.SetParent(keeper.Transform);

        host.World.Scenes.LoadScene("Second");
        Assert.Equal(["First"], built);
        Assert.NotNull(host.World.Find("first-only"));
        host.Step();

        Assert.Equal(["First", "Second"], built);
        Assert.Equal("Second", host.World.Scenes.ActiveScene.Name);
        Assert.Null(host.World.Find("first-only"));
        Assert.NotNull(host.World.Find("second-only"));
        Assert.True(keeper.IsAlive);
        Assert.True(keptChild.IsAlive);
    }

    [Fact]
    public void With_collect_after_load_the_garbage_of_a_scenes_first_frame_is_gone_at_that_frames_end()
    {
        var host = new HeadlessHost();
        host.World.Scenes.CollectAfterLoad = true;
        host.World.Scenes.Register("Level", _ => new GameObject("builder").AddComponent<LitterOnStart>());
        host.LoadScene("Level");
        var litter = host.World.FindObjectOfType<LitterOnStart>()!;

        // This frame runs the builder's Start, which drops the array, and the collection must
        // follow before the step returns.
        host.Step();

        // Null would mean that Start never ran, and the check below would then prove nothing.
        Assert.NotNull(litter.Dropped);
        Assert.False(litter.Dropped.IsAlive, "what the first frame threw away was still there: no collection ran");
    }

    /// <summary>Throws away one object in its start, as a scene placing its level leaves garbage behind.</summary>
    private sealed class LitterOnStart : Component
    {
        /// <summary>
        /// Weak, so that watching the array does not itself keep it alive.
        /// </summary>
        public WeakReference? Dropped;

        protected internal override void Start() => Dropped = Drop();

        /// <summary>
        /// Kept out of line so that the only strong reference lives in this method's own frame and
        /// is gone on return; inlined into Start, it could linger there and keep the array from
        /// being collected.
        /// </summary>
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        private static WeakReference Drop() => new(new byte[64]);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_changes_nothing()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("Only", _ => new GameObject("x"));
        host.LoadScene("Only");
        host.World.Scenes.LoadScene("Missing");
        // A load waits for the end of the frame, so the active scene's name means something only
        // after this step.
        host.Step();
        Assert.Equal("Only", host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Scripted_press_drag_release_gives_the_expected_per_frame_states()
    {
        var host = new HeadlessHost();
        var seen = new List<string>();
        var probe = new GameObject("probe").AddComponent<InputProbe>();
        probe.Seen = seen;
        // Four frames: the press at the start, two moves and the release. With two steps the first
        // move lands halfway, at 100 + 100/2 = 150 and 100 + 50/2 = 125.
        host.Input.Drag(new Vector2(100, 100), new Vector2(200, 150), steps: 2);
        // Press and release share one frame, so the probe sees "down up" without "held": the
        // button is no longer down once the frame's events are in.
        host.Input.Click(new Vector2(50, 60));
        host.RunInput();
        // One more frame with nothing queued, which gives the closing "-" entry: the pointer stays
        // where it was and the button edges are gone.
        host.Step();

        Assert.Equal(
        [
            "down held (100,100)",
            "held (150,125)",
            "held (200,150)",
            "up (200,150)",
            "down up (50,60)",
            "- (50,60)",
        ], seen);
    }

    [Fact]
    public void A_finger_lifted_in_the_frame_it_touched_is_seen_began_then_ended()
    {
        var host = new HeadlessHost();
        // Both events arrive in one frame, but a touch shows one phase per frame, so the end is
        // held over to the second step and the touch is gone in the third.
        host.Input.Frame(InputEvent.TouchDown(7, new Vector2(10, 10)), InputEvent.TouchUp(7, new Vector2(10, 10)));
        host.Step();
        Assert.Equal(TouchPhase.Began, Assert.Single(host.World.Input.Touches).Phase);
        host.Step();
        Assert.Equal(TouchPhase.Ended, Assert.Single(host.World.Input.Touches).Phase);
        host.Step();
        Assert.Empty(host.World.Input.Touches);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finger_id_used_again_in_the_frame_it_was_lifted_ends_the_old_touch_before_the_new_one_begins(bool firstIsTapInOneFrame)
    {
        var host = new HeadlessHost();
        var a = new Vector2(10, 10);
        var b = new Vector2(300, 200);
        // Both scripts must give the same four frames. In the first, the tap's end is held over
        // into the frame where the finger lands again; in the second, the lift and the new touch
        // arrive together. Either way the new touch has to wait one frame, since its id is still
        // taken by the ending one.
        if (firstIsTapInOneFrame)
            host.Input.Frame(InputEvent.TouchDown(0, a), InputEvent.TouchUp(0, a)).Frame(InputEvent.TouchDown(0, b));
        else
            host.Input.Frame(InputEvent.TouchDown(0, a)).Frame(InputEvent.TouchUp(0, a), InputEvent.TouchDown(0, b));
        var seen = new List<string>();
        for (var frame = 0; frame < 4; frame++)
        {
            host.Step();
            // Touches present together would be joined into one entry, so the expected list also
            // proves that there is one touch per frame.
            seen.Add(string.Join(" ", host.World.Input.Touches.Select(t => $"{t.FingerId}:{t.Phase}@{t.Position.X:0}")));
        }
        Assert.Equal(["0:Began@10", "0:Ended@10", "0:Began@300", "0:Stationary@300"], seen);
    }

    [Fact]
    public void Key_presses_with_modifiers()
    {
        var host = new HeadlessHost();
        // The press takes one frame and the release the next, for the modifier as well as for the
        // key.
        host.Input.KeyPress(Key.Z, Key.LeftControl);
        host.Step();
        Assert.True(host.World.Input.GetKeyDown(Key.Z));
        Assert.True(host.World.Input.Control);
        host.Step();
        Assert.True(host.World.Input.GetKeyUp(Key.Z));
        Assert.False(host.World.Input.Control);
    }

    [Theory]
    [InlineData(5f, 1920, 1080)]
    [InlineData(30f, 1280, 720)]
    public void Screen_and_world_points_convert_both_ways(float size, int width, int height)
    {
        var host = new HeadlessHost(width, height);
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.Transform.Position = new Vector3(3, -2, -10);
        host.Step();

        Assert.Equal(new Vector2(width / 2f, height / 2f), camera.WorldToScreenPoint(new Vector2(3, -2)));
        var top = camera.ScreenToWorldPoint2D(new Vector2(width / 2f, height));
        // OrthographicSize is half the height of the view: with size 5 and the camera at y = -2,
        // the top edge lies at 3. Screen y grows upwards, so the top is at height, not 0.
        Assert.Equal(-2f + size, top.Y, 3);
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(17.5f, 433f), new Vector2(width, height) })
        {
            var back = camera.WorldToScreenPoint(camera.ScreenToWorldPoint2D(p));
            // Compared to two decimals, because the round trip through floats need not return the
            // exact pixel position.
            Assert.Equal(p.X, back.X, 2);
            Assert.Equal(p.Y, back.Y, 2);
        }
    }

    [Fact]
    public void Renderers_draw_by_sorting_order_then_far_to_near()
    {
        var host = new HeadlessHost(200, 100);
        new GameObject("cam").AddComponent<Camera>();
        // Made out of drawing order on purpose: near comes before far, and the one on top is the
        // farthest away, so neither creation order nor depth alone gives the expected colours.
        Sprite("near", 0, -5f, Color.Red);
        Sprite("far", 0, 5f, Color.Green);
        Sprite("on top", 1, 10f, Color.Blue);
        host.Step();
        var fills = host.Renderer.LastFrame!.Commands.Select(c => c.Fill).ToList();
        Assert.Equal([Color.Green, Color.Red, Color.Blue], fills);

        static void Sprite(string name, int order, float z, Color color)
        {
            var r = new GameObject(name).AddComponent<SpriteRenderer>();
            r.Transform.Position = new Vector3(0, 0, z);
            r.SortingOrder = order;
            r.Color = color;
        }
    }

    [Fact]
    public void Drawing_a_frame_allocates_nothing_per_sprite()
    {
        // Subtracting the two runs cancels what a frame costs whatever the number of sprites. The
        // 450 extra sprites may add less than 3,600 bytes a frame, 8 for each, which is below the
        // size of even the smallest heap object on a 64-bit runtime.
        Assert.True(BytesPerFrame(500) - BytesPerFrame(50) < 450 * 8, "the frame loop allocates for every sprite it draws");

        static long BytesPerFrame(int sprites)
        {
            var host = new HeadlessHost(320, 180);
            new GameObject("cam").AddComponent<Camera>();
            for (var i = 0; i < sprites; i++) new GameObject($"s{i}").AddComponent<SpriteRenderer>().Transform.LocalRotation = i;
            // Warms up first, so that one-time work such as growing buffers falls outside the
            // measurement.
            host.Step(10);
            // Counts the bytes this thread has ever allocated, so a collection during the run does
            // not lower the figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(10);
            return (GC.GetAllocatedBytesForCurrentThread() - before) / 10;
        }
    }

    [Fact]
    public void Child_transforms_compose_position_rotation_and_scale()
    {
        // Kept in no variable: it is needed only so that the objects below have a world to join.
        _ = new HeadlessHost();
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(2, 0, -1);
        parent.LocalRotation = 90f;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        // The parent's scale turns (1, 0) into (2, 0), its quarter turn makes that (0, 2), and its
        // position (2, 0) brings it to (2, 2). Depth is only scaled by 1 and added: -1 - 0.5 =
        // -1.5.
        child.LocalPosition = new Vector3(1, 0, -0.5f);

        Assert.Equal(2f, child.Position.X, 4);
        Assert.Equal(2f, child.Position.Y, 4);
        Assert.Equal(-1.5f, child.Position.Z, 4);
        Assert.Equal(90f, child.Rotation, 4);
        Assert.Equal(new Vector3(2, 2, 1), child.LossyScale);

        // Without the second argument the world placement is kept, so the scale inherited from the
        // parent moves into the child's own LocalScale.
        child.SetParent(null);
        Assert.Equal(2f, child.Position.Y, 4);
        Assert.Equal(90f, child.Rotation, 4);
        Assert.Equal(new Vector3(2, 2, 1), child.LocalScale);
    }

    private sealed class InputProbe : Component
    {
        /// <summary>
        /// Replaced by the test with its own list, which then fills up with one entry per frame.
        /// </summary>
        public List<string> Seen = [];

        protected internal override void Update()
        {
            var input = World.Input;
            var parts = new List<string>();
            if (input.GetMouseButtonDown(MouseButton.Left)) parts.Add("down");
            if (input.GetMouseButton(MouseButton.Left)) parts.Add("held");
            if (input.GetMouseButtonUp(MouseButton.Left)) parts.Add("up");
            // Marks a frame without button activity, so that it still shows up as an entry.
            if (parts.Count == 0) parts.Add("-");
            Seen.Add($"{string.Join(' ', parts)} ({input.MousePosition.X:0},{input.MousePosition.Y:0})");
        }
    }
}

/// <summary>
/// Checks that a frame capture is delivered by the next drawn frame and asked for only once. The
/// request is queued with a callback, the step draws and hands over the image, and the test then
/// reads the size, a pixel on the sprite and one on the background.
/// </summary>
public class WorldFrameCaptureTests
{
    [Fact]
    public void A_capture_request_gets_the_frame_drawn_after_it()
    {
        var host = new HeadlessHost(64, 32);
        var camera = new GameObject("cam").AddComponent<Camera>();
        // Set so that the corner pixel has a known colour to compare with, distinct from the red
        // sprite.
        camera.BackgroundColor = Color.Black;
        var sprite = new GameObject("red").AddComponent<SpriteRenderer>();
        sprite.Color = Color.Red;
        Engine.Imaging.Image? shot = null;
        // Only registers the callback; shot stays null until the step has drawn a frame.
        host.World.FrameCapture.Request(image => shot = image);
        host.Step();

        Assert.NotNull(shot);
        Assert.Equal((64, 32), (shot.Width, shot.Height));
        // A 1 x 1 unit sprite at the centre of a 10-unit-high view covers about 3 x 3 pixels.
        Assert.Equal(new Engine.Imaging.Color32(255, 0, 0), shot.GetPixel(32, 16));
        Assert.Equal(new Engine.Imaging.Color32(0, 0, 0), shot.GetPixel(2, 2));
        // The request is used up by that one frame and does not repeat.
        Assert.False(host.World.FrameCapture.HasPending);
    }
}
