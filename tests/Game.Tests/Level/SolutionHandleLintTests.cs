using System.Numerics;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Level;

/// <summary>
/// The lint counts the handles of a level's shapes as the game gives them out: a machine the
/// player builds and the game writes numbers its parts right after the shapes, and passes the lint.
/// </summary>
public sealed class SolutionHandleLintTests : GameStateReset
{
    [Theory]
    [InlineData(2)] // ground, goal and an end zone, which takes no handle
    [InlineData(101)] // the level's car and a no-build zone among its shapes
    public void The_machine_the_game_writes_numbers_its_parts_after_the_shapes_the_lint_counts(int n)
    {
        var level = GameLevel.Parse(AssetStore.TryReadText(GameLevel.AssetPath(n))!, GameLevel.AssetPath(n))!;
        var field = new PlaySceneField(n);
        field.Driver.AfterOpening();
        var screen = field.Host.World.Screen;
        var open = field.Host.World.MainCamera!.ScreenToWorldPoint2D(new Vector2(screen.Width * 0.5f, screen.Height * 0.85f));
        Assert.All(PhysicsWorld.Of(field.Host.World).OverlapPoint(open), hit => Assert.Same(BackgroundPanel.instance!.GameObject, hit.GameObject));
        field.Driver.DragPart("Beam Button", open);
        field.Driver.DragPart("Bolt Button", open + new Vector2(1.5f, 0f));
        Assert.NotNull(field.Host.World.FindObjectsOfType<BoltController>().Single().hinge);

        var written = SolutionStorage.instance!.SolutionOnLevelText();

        var shapes = SerializableObject.InScene().Count(r => r.GameObject.Transform.Root.GameObject.Tag == GameObjectTags.LevelShape);
        Assert.Equal(shapes, LevelLint.ShapeHandles(level));
        Assert.Equal([shapes + 1, shapes + 2], LevelText.Parse(written).Records.Select(r => r.Handle));
        Assert.Empty(LevelLint.CheckSolution(level, written));
    }
}
