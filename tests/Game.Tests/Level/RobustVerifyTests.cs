using System.Numerics;
using Zembrolix.Engine.Assets;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Tools.Level;

namespace Zembrolix.Game.Tests.Level;

/// <summary>
/// "level verify --robust": the nudged placements are the same in every run for a seed, stay
/// within the hand's error, keep joints on their parts, and a placement the game refuses is
/// left out of the share instead of counting as a loss.
/// </summary>
public sealed class RobustVerifyTests : GameStateReset
{
    [Fact]
    public void Nudging_is_the_same_for_a_seed_stays_within_bounds_and_carries_joints_with_their_part()
    {
        // Level 5's solution has beams, wheels, a bolt and a motor.
        var solution = AssetStore.TryReadText(LevelVerifier.SolutionPath(5))!;
        var original = LevelText.Parse(solution).Records;

        var first = SolutionNudge.Apply(solution, RobustVerifier.VariantSeed(5, 3));
        var again = SolutionNudge.Apply(solution, RobustVerifier.VariantSeed(5, 3));
        var other = SolutionNudge.Apply(solution, RobustVerifier.VariantSeed(5, 4));

        Assert.NotNull(first);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.NotEqual(solution, first);
        var nudged = LevelText.Parse(first).Records;
        Assert.Equal(original.Select(r => (r.Type, r.Handle)), nudged.Select(r => (r.Type, r.Handle)));
        var moved = 0;
        for (var i = 0; i < original.Count; i++)
        {
            var (before, after) = (Position(original[i].Payload), Position(nudged[i].Payload));
            Assert.InRange(MathF.Abs(after.X - before.X), 0f, SolutionNudge.MaxOffset + 0.1f);
            Assert.InRange(MathF.Abs(after.Y - before.Y), 0f, SolutionNudge.MaxOffset + 0.1f);
            if (before != after) moved++;
            if (original[i].Payload is RectSerialization beam)
                Assert.InRange(MathF.Abs(((RectSerialization)nudged[i].Payload).rotation - beam.rotation), 0f, SolutionNudge.MaxDegrees);
            if (original[i].Payload is BoltSerialization joint)
            {
                // A joint keeps its distance to the centre of the part it moved with.
                var partIndex = original.ToList().FindIndex(r => r.Handle == joint.from && r.Payload is RectSerialization or CircleSerialization);
                if (partIndex < 0) partIndex = original.ToList().FindIndex(r => r.Handle == joint.to);
                var distanceBefore = Vector2.Distance(before, Position(original[partIndex].Payload));
                var distanceAfter = Vector2.Distance(after, Position(nudged[partIndex].Payload));
                Assert.Equal(distanceBefore, distanceAfter, 0.001f);
            }
        }
        Assert.Equal(original.Count, moved);
    }

    [Fact]
    public void A_placement_the_game_refuses_for_an_overlap_is_not_counted_in_the_share()
    {
        var solution = AssetStore.TryReadText(LevelVerifier.SolutionPath(1))!;
        // Level 1's beam pushed into the far side's fixed rectangle.
        var overlapping = LevelText.Write([
            (SerializebleType.rectangle, 4, new RectSerialization { positionX = 8f, positionY = -1.5f, positionZ = -0.1f, rotation = 358.5f, scaleX = 4f, scaleY = 0.4f })]);

        var won = RobustVerifier.PlayText(1, 0, solution);
        var refused = RobustVerifier.PlayText(1, 1, overlapping);
        var check = RobustCheck.Of(1, [won, refused]);

        Assert.True(won is { Accepted: true, Won: true }, won.ToString());
        Assert.False(refused.Accepted, refused.ToString());
        Assert.Equal("the play button refused to start", refused.Detail);
        Assert.Equal((2, 1, 1), (check.Variants, check.Accepted, check.Won));
        Assert.Equal(1.0, check.Share);
        Assert.False(check.TooFiddly);
        Assert.True(RobustCheck.Of(1, [refused]).TooFiddly);
    }

    private static Vector2 Position(object payload) => payload switch
    {
        RectSerialization r => new(r.positionX, r.positionY),
        CircleSerialization c => new(c.positionX, c.positionY),
        BoltSerialization b => new(b.positionX, b.positionY),
        _ => Vector2.Zero,
    };
}
