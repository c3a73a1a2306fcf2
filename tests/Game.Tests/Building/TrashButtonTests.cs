/*
 * Tests how TrashButton decides that a point is over it, swells and shrinks, picks its side and
 * answers a click. OnTrashPosition takes world coordinates, returns the answer, keeps it in
 * onTrash and starts a scale tween when the answer changes, so the tests run the host before
 * comparing sizes. WorldTrash makes a trash that stands in the world, while TrashButton.Create
 * makes the interface button, whose screen points Over converts to world points. The click test
 * uses a whole PlayField and drives input through that field's host.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Input;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Input;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Building;

public class TrashButtonTests : GameStateReset
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case inherits another's
    /// host.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>A trash object standing in the world at (5, 3) with its drop area of half-side 1.</summary>
    private TrashButton WorldTrash(bool withObject = true)
    {
        new GameObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().OrthographicSize = 10f;
        // Created inactive so that checkLeftBar is already false when the component wakes;
        // otherwise a toolbar on the left would mirror the trash from x = 5 to x = -5.
        var go = new GameObject("trash", active: false);
        go.Transform.Position = new Vector3(5f, 3f, 0f);
        go.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var trash = go.AddComponent<TrashButton>();
        trash.checkLeftBar = false;
        go.SetActive(true);
        if (withObject) trash.trashObject = go;
        return trash;
    }

    /// <summary>
    /// Around (5, 3) the area spans x from 4 to 6 and y from 2 to 4. Two opposite corners count as
    /// inside, a thousandth past an edge does not, and (3.5, 4.5) is outside on both axes.
    /// </summary>
    [Theory]
    [InlineData(6f, 4f, true)]
    [InlineData(4f, 2f, true)]
    [InlineData(5f, 3f, true)]
    [InlineData(6.001f, 3f, false)]
    [InlineData(5f, 1.999f, false)]
    [InlineData(3.5f, 4.5f, false)]
    public void The_drop_area_is_a_square_of_half_side_round_borders_included(float x, float y, bool over)
    {
        var trash = WorldTrash();
        Assert.Equal(over, trash.OnTrashPosition(x, y));
        Assert.Equal(over, trash.onTrash);
    }

    [Fact]
    public void Coming_in_swells_the_trash_once_and_leaving_shrinks_it_back()
    {
        var trash = WorldTrash();
        var target = trash.trashObject!.Transform;
        Assert.Equal(new Vector3(2f, 2f, 1f), trash.startSize);

        Assert.True(trash.OnTrashPosition(5.5f, 3f));
        // Stops part of the way through the tween to show that the size grows gradually and does
        // not jump.
        _host.StepSeconds(0.15f); // part of the swell's time: part of the way
        var midway = target.LocalScale.X;
        // The pointer moves from x = 5.5 to x = 4.6 and stays inside the area. Repeated hits must
        // not start another swell on top of the first, which would carry the size past one and a
        // half times the start.
        for (var i = 0; i < 10; i++)
        {
            Assert.True(trash.OnTrashPosition(5.5f - 0.1f * i, 3.2f));
            _host.Step();
        }
        _host.WaitForTweens();

        // The start is 2 and the end is 3; the upper bound of 3.5 also admits a tween that briefly
        // overshoots its end.
        Assert.InRange(midway, 2.2f, 3.5f);
        AssertScale(new Vector3(3f, 3f, 1.5f), target.LocalScale);
        Assert.False(Tweens.IsTweening(target));

        Assert.False(trash.OnTrashPosition(8f, 3f));
        Assert.False(trash.onTrash);
        _host.WaitForTweens();
        AssertScale(trash.startSize, target.LocalScale);
        // A second call from outside changes nothing in onTrash, so it must not start another
        // shrink.
        Assert.False(trash.OnTrashPosition(8f, 3f));
        Assert.False(Tweens.IsTweening(target));
    }

    [Fact]
    public void Restoring_the_size_after_a_drop_shrinks_the_trash_and_the_next_visit_swells_it_again()
    {
        var trash = WorldTrash();
        var target = trash.trashObject!.Transform;
        trash.OnTrashPosition(5f, 3f);
        _host.WaitForTweens();

        // RestoreSize also clears onTrash. Were it left true, the next call at the same point
        // would not count as an entry and the trash would stay small.
        trash.RestoreSize();
        _host.WaitForTweens();

        Assert.False(trash.onTrash);
        AssertScale(trash.startSize, target.LocalScale);
        Assert.True(trash.OnTrashPosition(5f, 3f));
        _host.WaitForTweens();
        AssertScale(trash.startSize * 1.5f, target.LocalScale);
    }

    [Fact]
    public void Without_a_trash_object_nothing_can_be_dropped_and_nothing_swells()
    {
        var trash = WorldTrash(withObject: false);
        Assert.False(trash.OnTrashPosition(5f, 3f));
        Assert.False(trash.onTrash);
        trash.RestoreSize();

        var icon = new GameObject("icon");
        // The icon is assigned and then destroyed, to show that a dead object counts as no trash:
        // a point inside the area is refused and the icon's scale stays at one.
        trash.trashObject = icon;
        EngineObject.Destroy(icon);
        _host.Step();
        Assert.False(trash.OnTrashPosition(5f, 3f));
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
    }

    [Fact]
    public void A_sandbox_panel_takes_the_drops_while_it_is_shown_and_none_while_hidden()
    {
        var trash = WorldTrash(withObject: false);
        var panelButton = new GameObject("panel trash");
        panelButton.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var panel = panelButton.AddComponent<PanelTrashButton>();

        panel.PanelShow(true);
        Assert.Same(panelButton, trash.trashObject);
        Assert.Equal(panelButton.Transform.LocalScale, trash.startSize);
        // The area still lies around the trash at (5, 3), but the swelling goes to the panel's
        // button: 0.8 × 1.5 = 1.2, and 1 × 1.5 = 1.5 in depth.
        Assert.True(trash.OnTrashPosition(5f, 3f));
        _host.WaitForTweens();
        AssertScale(new Vector3(1.2f, 1.2f, 1.5f), panelButton.Transform.LocalScale);

        panel.PanelShow(false);
        Assert.Null(trash.trashObject);
        Assert.False(trash.OnTrashPosition(5f, 3f));
    }

    /// <summary>
    /// Only a toolbar on the left together with checkLeftBar flips the sign of x, from 7 to -7; y
    /// is left alone.
    /// </summary>
    [Theory]
    [InlineData(true, true, -1)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 1)]
    public void The_trash_wakes_on_the_side_of_the_toolbar_unless_told_to_stay(bool toolbarLeft, bool checkLeftBar, int side)
    {
        PlayerData.leftSideBar.val = toolbarLeft;
        var world = new GameObject("trash", active: false);
        world.Transform.LocalPosition = new Vector3(7f, -2f, 0f);
        world.AddComponent<TrashButton>().checkLeftBar = checkLeftBar;
        world.SetActive(true);
        Assert.Equal(new Vector3(7f * side, -2f, 0f), world.Transform.LocalPosition);
    }

    /// <summary>
    /// The offset of -150 counts from the right edge, giving 1770 on a screen 1920 wide; mirrored,
    /// the centre is 150 from the left edge.
    /// </summary>
    [Theory]
    [InlineData(true, 150f)]
    [InlineData(false, 1770f)]
    public void The_interface_button_is_laid_out_for_the_right_edge_and_mirrored_for_a_toolbar_on_the_left(bool toolbarLeft, float x)
    {
        PlayerData.leftSideBar.val = toolbarLeft;
        var button = TrashButton.Create(UiFactory.CreateCanvas().RectTransform, new Vector2(-150f, 200f));
        var rect = button.GetComponent<RectTransform>()!;
        Assert.Equal(x, rect.ScreenRect.Center.X, 0.01f);
        Assert.Equal(200f, rect.ScreenRect.Center.Y, 0.01f);
    }

    /// <summary>
    /// The world size of the button on screen changes with the zoom, and the camera stands away
    /// from the origin, so a fixed world area or one that ignores the camera's position would fail
    /// here.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(30f)]
    public void The_drop_area_of_the_interface_button_is_the_button_on_screen_at_every_zoom(float zoom)
    {
        var camera = new GameObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = zoom;
        camera.Transform.Position = new Vector3(40f, -7f, -10f);
        var trash = TrashButton.Create(UiFactory.CreateCanvas().RectTransform);
        var screen = trash.GetComponent<RectTransform>()!.ScreenRect;
        _host.Step();

        Assert.True(Over(trash, camera, screen.Center));
        // One pixel inside the lower right corner is a hit, while two pixels beyond the right or
        // top edge is a miss.
        Assert.True(Over(trash, camera, new Vector2(screen.Right - 1f, screen.Y + 1f)));
        Assert.False(Over(trash, camera, new Vector2(screen.Right + 2f, screen.Center.Y)));
        Assert.False(Over(trash, camera, new Vector2(screen.Center.X, screen.Top + 2f)));
    }

    [Fact]
    public void Pressing_the_trash_button_deletes_the_selection_instead_of_dropping_it()
    {
        var field = new PlayField();
        var canvas = UiFactory.CreateCanvas();
        var trash = TrashButton.Create(canvas.RectTransform);
        var screen = trash.GetComponent<RectTransform>()!.ScreenRect;
        var underTrash = field.Camera.ScreenToWorldPoint2D(screen.Center);
        var beam = field.Figure("beam", Vector2.Zero, new Vector2(4f, 1f));
        // This figure lies in the world right under the button, so a click that went through to
        // the field would select it in place of the beam.
        field.Figure("behind", underTrash, new Vector2(3f, 3f));
        var clicks = 0;
        EventManager.Subscribe(BuildPanel.eOnTrashClick, _ => clicks++);
        field.Tap(Vector2.Zero);
        Assert.Same(beam, field.Touch.selectedObject);
        // Drops the record of the tap that selected the beam, so that the list shows only
        // selections caused by the click on the trash.
        field.Selections.Clear();

        field.Host.Input.Click(screen.Center);
        field.Host.RunInput();

        Assert.Equal(1, clicks);
        Assert.Same(beam, field.Touch.selectedObject);
        Assert.Empty(field.Selections);
    }

    private static bool Over(TrashButton trash, Camera camera, Vector2 screen)
    {
        var p = camera.ScreenToWorldPoint2D(screen);
        return trash.OnTrashPosition(p.X, p.Y);
    }

    /// <summary>
    /// Compares each axis with a tolerance, since tweened sizes need not end on the exact float.
    /// </summary>
    private static void AssertScale(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.001f);
        Assert.Equal(expected.Y, actual.Y, 0.001f);
        Assert.Equal(expected.Z, actual.Z, 0.001f);
    }
}
