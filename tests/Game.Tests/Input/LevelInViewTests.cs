/*
 * Loads a level in the real play scene, waits out the opening camera move and checks in screen
 * pixels that its shapes lie inside the window and behind no control. Drawn gives the world
 * corners of a shape's active sprites, the camera projects them, and the resulting box is compared
 * with the window and with the controls' rectangles.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Scenes;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Input;

/// <summary>The level as the opening view shows it in the real play scene: whole, and under no control of the screen.</summary>
public sealed class LevelInViewTests : GameStateReset
{
    public static TheoryData<int, int, int> LevelsAtShapes()
    {
        var data = new TheoryData<int, int, int>();
        // Sixty levels run at one window size; levels 8 and 15 run again at each listed shape,
        // which adds two rows per shape.
        for (var level = 1; level <= 60; level++) data.Add(level, 1280, 720);
        foreach (var level in new[] { 8, 15 })
        foreach (var (width, height) in ScreenControls.WindowShapes)
            data.Add(level, width, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAtShapes))]
    public void After_the_opening_move_the_whole_level_is_in_the_window_and_clear_of_every_control(int level, int width, int height)
    {
        var field = new PlaySceneField(level, width: width, height: height);
        field.Driver.AfterOpening();

        var camera = field.Host.World.MainCamera!;
        var controls = ScreenControls.Visible(field.Host.World).Select(ScreenControls.On)
            .Concat([Panel<BuildPanel>(field), Panel<PlayPanel>(field)]).ToList();
        foreach (var shape in field.Shapes())
        {
            var corners = Drawn(shape).Select(c => camera.WorldToScreenPoint(c)).ToList();
            // The box is upright, so a turned shape gets a larger one than it fills: a square of
            // side 100 turned by 45 degrees counts as about 141 wide.
            var r = Rect.FromMinMax(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
            Assert.True(r.X >= -1f && r.Y >= -1f && r.Right <= width + 1f && r.Top <= height + 1f, $"{shape.Name} at {r} is not all in the window");
            foreach (var control in controls)
            {
                var common = Rect.Intersect(r, control);
                // Both sides of the overlap must exceed one pixel, so a strip of 40 by 1 passes
                // and a patch of 2 by 2 fails.
                Assert.False(common.Width > 1f && common.Height > 1f, $"{shape.Name} at {r} is under a control at {control}");
            }
        }
    }

    /// <summary>The corners of every sprite the shape is drawn with, in the world.</summary>
    private static IEnumerable<Vector2> Drawn(Engine.Objects.GameObject shape) =>
        shape.GetComponentsInChildren<SpriteRenderer>().Where(s => s.IsActiveAndEnabled).SelectMany(s =>
        {
            var h = s.Size / 2f;
            return new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) }.Select(s.Transform.TransformPoint);
        });

    private static Rect Panel<T>(PlaySceneField field) where T : Engine.Objects.Component =>
        RectTransform.Of(field.Host.World.FindObjectOfType<T>()!.GameObject).ScreenRect;
}
