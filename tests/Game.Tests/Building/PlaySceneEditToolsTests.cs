/*
 * Exercises the trash, undo and redo buttons in a scene built by PlaySceneField. One test compares
 * the buttons' screen rectangles for both toolbar sides. The other waits for the undo baseline,
 * adds a beam, records it with UndoneManager.Step, then goes back by key and forward by click.
 */
using System.Numerics;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Building;

/// <summary>The trash and the undo buttons as a player meets them in the real play scene.</summary>
public sealed class PlaySceneEditToolsTests : GameStateReset
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tools_are_on_screen_with_the_trash_in_the_lower_corner_of_the_toolbars_side(bool toolbarLeft)
    {
        // The side must be set before the field is built, because the trash chooses its side when
        // it wakes.
        PlayerData.leftSideBar.val = toolbarLeft;
        var field = new PlaySceneField(1);
        var screen = new Rect(0f, 0f, field.Host.World.Screen.Width, field.Host.World.Screen.Height);

        var trash = RectTransform.Of(field.Object("Trash Button")).ScreenRect;
        var undo = RectTransform.Of(field.Object("Undo Button")).ScreenRect;
        var redo = RectTransform.Of(field.Object("Redo Button")).ScreenRect;

        foreach (var button in new[] { trash, undo, redo })
            Assert.True(screen.Contains(button.Min) && screen.Contains(button.Max), $"{button} is not wholly on screen");
        // Screen Y grows upwards: the trash lies in the lowest quarter, the undo button in the
        // highest.
        Assert.True(trash.Center.Y < screen.Height / 4f);
        Assert.Equal(toolbarLeft, trash.Center.X < screen.Width / 2f);
        Assert.True(undo.Center.X < redo.Center.X);
        Assert.True(undo.Y > screen.Height * 0.75f);
    }

    [Fact]
    public void The_placed_level_is_the_baseline_and_an_edit_is_undone_by_key_and_redone_by_button()
    {
        var field = new PlaySceneField(1);
        field.Driver.WaitForUndoBaseline();
        var undo = UndoneManager.instance!;
        Assert.False(undo.undoneButton!.IsInteractable());
        // Counted before the beam is added, so the undo must bring back exactly the level's own
        // shapes.
        var shapes = field.Shapes().Count;

        field.Beam(new Vector2(-2f, 1f), new Vector2(3f, 0.4f));
        // This records the beam as a snapshot after the baseline, which gives the key press one
        // step to take back.
        UndoneManager.Step();
        field.Host.Input.KeyPress(Key.Z, Key.LeftControl);
        field.Host.RunInput();
        field.Host.Step();

        Assert.DoesNotContain(SerializableObject.InScene(), r => r.type == SerializebleType.rectangle);
        Assert.Equal(shapes, field.Shapes().Count);
        Assert.Equal(LocalizationText.GetText("Undone"), BaloonMessage.instance!.message!.Text);
        field.Click(undo.redoneButton!.GameObject);
        Assert.Single(SerializableObject.InScene(), r => r.type == SerializebleType.rectangle);
        Assert.Equal(LocalizationText.GetText("Redone"), BaloonMessage.instance!.message!.Text);
    }
}
