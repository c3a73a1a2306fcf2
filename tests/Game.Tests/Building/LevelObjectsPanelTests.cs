/*
 * Covers the buttons that create goal figures and zones, and the DragButton that turns a drag or a
 * direct call into an event. The creation tests put the pointer at a world point, call a
 * BuildPanelLevels operation and listen for the reset event to learn what existed when it was
 * raised. The drag test feeds real input to a button on the stage's canvas and counts the calls of
 * its listener.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Building;

/// <summary>The level editor's buttons of goal figures and zones, and the drag-start button they sit on.</summary>
public sealed class LevelObjectsPanelTests : GameStateReset
{
    [Theory]
    [InlineData(nameof(BuildPanelLevels.OnGreenSquare), SerializebleType.gRectangle)]
    [InlineData(nameof(BuildPanelLevels.OnGreenCircle), SerializebleType.gCircle)]
    [InlineData(nameof(BuildPanelLevels.OnYellowZone), SerializebleType.yRectangle)]
    [InlineData(nameof(BuildPanelLevels.OnRedZone), SerializebleType.rRectangle)]
    [InlineData(nameof(BuildPanelLevels.OnWaterZone), SerializebleType.bRectangle)]
    public void Each_button_makes_its_object_under_the_pointer_then_resets_the_selections(string operation, SerializebleType made)
    {
        var stage = new ToolbarStage(scene => scene.Level.customLevelMode = true);
        var panel = new GameObject("level objects").AddComponent<BuildPanelLevels>();
        // The pointer only reaches the input system with a frame, hence the step before the button
        // operation, which places its object at the pointer.
        stage.Scene.Host.Input.MoveMouse(stage.Scene.Host.ToScreen(new Vector2(-2f, 3f)));
        stage.Scene.Host.Step();
        var madeBeforeReset = new List<SerializebleType>();
        // The handler notes which objects exist while the event is being raised. One entry in the
        // list therefore proves both the order, object first and reset second, and that the reset
        // came once.
        EventManager.Subscribe(PlayObject.eResetSelections, _ => madeBeforeReset.AddRange(stage.InScene<SerializableObject>().Select(r => r.type)));

        // The operation arrives as a string because attribute arguments must be constants; nameof
        // keeps the names checked by the compiler, and GetMethod finds public methods only.
        typeof(BuildPanelLevels).GetMethod(operation)!.Invoke(panel, null);

        var record = Assert.Single(stage.InScene<SerializableObject>());
        Assert.Equal(made, record.type);
        Assert.Equal([made], madeBeforeReset);
        Assert.Equal(new Vector3(-2f, 3f, 0f), record.Transform.Position);
    }

    [Fact]
    public void A_scene_without_the_water_template_makes_no_water_and_still_resets_the_selections()
    {
        var stage = new ToolbarStage();
        // Removing the template makes the builder return nothing for water, and the operation must
        // still go on to the reset.
        stage.Scene.Builder.waterZone = null;
        var resets = 0;
        EventManager.Subscribe(PlayObject.eResetSelections, _ => resets++);

        new GameObject("level objects").AddComponent<BuildPanelLevels>().OnWaterZone();

        Assert.Empty(stage.InScene<SerializableObject>());
        Assert.Equal(1, resets);
    }

    [Fact]
    public void A_drag_button_acts_when_a_drag_starts_on_it_or_when_bound_directly_and_not_at_all_while_hidden()
    {
        var stage = new ToolbarStage();
        var image = UiFactory.CreateImage(stage.Canvas, "clone", new Vector2(120f, 120f), Engine.Graphics.Color.White);
        var button = image.GameObject.AddComponent<DragButton>();
        var drags = 0;
        button.OnDrag.AddListener(() => drags++);
        var centre = image.RectTransform.ScreenRect.Center;

        stage.Scene.Host.Input.Click(centre);
        // 300 pixels in 15 steps is 20 a step, small against the 120-unit image, so the drag
        // begins over the button. The click before it must add nothing, which is why the count is
        // 1 and not 2.
        stage.Scene.Host.Input.Drag(centre, centre + new Vector2(300f, 0f), steps: 15);
        stage.Scene.Host.RunInput();
        Assert.Equal(1, drags);

        button.OnDragButton();
        Assert.Equal(2, drags);

        button.Hide();
        // The same drag as before, now over a hidden button, must leave the count at 2.
        stage.Scene.Host.Input.Drag(centre, centre + new Vector2(300f, 0f), steps: 15);
        stage.Scene.Host.RunInput();
        Assert.False(image.GameObject.ActiveSelf);
        Assert.Equal(2, drags);
        button.Show();
        Assert.True(image.GameObject.ActiveInHierarchy);
    }
}
