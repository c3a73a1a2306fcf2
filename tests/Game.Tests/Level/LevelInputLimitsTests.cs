/*
 * Feeds extreme numbers and record counts into the two ways level data enters the game, and checks
 * what survives and what the log says. Stored solutions go through OpenWithStored, which saves the
 * text for level 3 and then opens that level in a play field, so restoring happens as part of
 * opening. Level files skip the scene and go straight through GameLevel.Parse, using the real
 * level 3 asset as the healthy starting point. Both paths assert on warnings held by one log
 * capture, so a silent drop fails a test just as a crash would.
 */
using System.Text;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Level;

/// <summary>
/// Hostile numbers and sizes where level data comes in: a level file, and the stored solution a
/// level opens with. What is absurd is left out with a log line, the rest plays.
/// </summary>
public sealed class LevelInputLimitsTests : GameStateReset
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the warnings counted below
    /// come from that case alone.
    /// </summary>
    private readonly LogCapture _log = new();

    public override void Dispose()
    {
        _log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Writes one beam record as stored text. The handle is 1 each time, so repeated calls differ
    /// only in position and length.
    /// </summary>
    private static string Beam(float x, float y = 6f, float length = 2f) =>
        LevelText.WriteRecord(SerializebleType.rectangle, 1, new RectSerialization { positionX = x, positionY = y, positionZ = -0.1f, scaleX = length, scaleY = 0.4f });

    private static string Wheel(float x, float scale) =>
        LevelText.WriteRecord(SerializebleType.circle, 2, new CircleSerialization { positionX = x, positionY = 6f, positionZ = -0.1f, scaleX = scale, scaleY = scale });

    /// <summary>Level 3 opened from the list with <paramref name="stored"/> as its saved solution, past the opening move.</summary>
    private static PlaySceneField OpenWithStored(string stored)
    {
        // The solution and the flag must both be in place before the field is constructed, because
        // the level reads them while it opens.
        PlayerData.SetLevelSolution(3, stored);
        GameManager.showSolution = true;
        var field = new PlaySceneField(3);
        field.Driver.AfterOpening();
        return field;
    }

    /// <summary>
    /// The level's own shapes can be RectControllers too, so the tag filter leaves just the beams
    /// that came from the solution.
    /// </summary>
    private static List<RectController> Beams(PlaySceneField field) =>
        field.Host.World.FindObjectsOfType<RectController>().Where(b => b.GameObject.IsAlive && b.GameObject.Tag != GameObjectTags.LevelShape).ToList();

    /// <summary>
    /// 1e30 is a finite float, so a plain finiteness check would let it through; this case holds
    /// the code to a size bound as well.
    /// </summary>
    public static TheoryData<float> BadNumbers => [float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e30f];

    [Theory]
    [MemberData(nameof(BadNumbers))]
    public void A_stored_beam_with_an_absurd_number_is_left_out_and_the_level_still_plays(float bad)
    {
        // Level 3 allows a beam and two wheels.
        var field = OpenWithStored(Beam(bad) + Wheel(-2f, bad) + Wheel(2f, 0.5f));
        var shapes = field.Shapes().Select(s => s.Transform.Position2D).ToList();

        Assert.Empty(Beams(field));
        Assert.Single(field.Host.World.FindObjectsOfType<CircleController>(), w => w.GameObject.Tag != GameObjectTags.LevelShape);
        // One warning for the beam's bad x and one for the first wheel's bad scale; the second
        // wheel, at 0.5, must raise none.
        Assert.Equal(2, _log.At(LogLevel.Warning).Count(w => w.Message.Contains("not a finite number")));
        field.PressPlay();
        // Half a second of play: a bad number left in would have reached the bodies by then.
        field.Host.StepSeconds(0.5f);
        Assert.All(field.Shapes(), s => Assert.True(float.IsFinite(s.Transform.Position.X) && float.IsFinite(s.Transform.Position.Y)));
        Assert.Equal(shapes.Count, field.Shapes().Count);

        // What the play stored again holds no bad number.
        Assert.DoesNotContain(LevelText.Parse(PlayerData.GetLevelSolution(3)).Records, r => LevelInputLimits.FirstBadNumber(r.Payload) is not null);
    }

    [Fact]
    public void A_stored_solution_needing_more_parts_than_the_level_allows_is_not_restored()
    {
        // Level 3 allows one beam; an edited store holds 300.
        var many = string.Concat(Enumerable.Range(0, 300).Select(i => Beam(-8f + i * 0.05f, 8f + i)));
        var field = OpenWithStored(many);

        Assert.Empty(Beams(field));
        Assert.Contains(_log.At(LogLevel.Warning), w => w.Message.Contains("level 3") && w.Message.Contains("Rectangle Absent"));
        var button = field.Host.World.FindObjectsOfType<BuildCounter>().Single(c => c.type == BuildObjectType.rectangle);
        // The counter still offers the single beam the level allows, which shows that none of the
        // 300 was built and charged against it.
        Assert.Equal(1, button.curCount);
        AssertThePlayerIsTold();
    }

    [Fact]
    public void A_stored_solution_of_twenty_thousand_records_is_refused_whole()
    {
        var huge = new StringBuilder();
        var beam = Beam(0f);
        for (var i = 0; i < 20_000; i++) huge.Append(beam);
        var field = OpenWithStored(huge.ToString());

        Assert.Empty(Beams(field));
        Assert.Contains(_log.At(LogLevel.Warning), w => w.Message.Contains("is refused"));
        AssertThePlayerIsTold();
    }

    private static void AssertThePlayerIsTold()
    {
        // The message strip is reached through its static instance, so a field must have been
        // opened before this runs.
        var strip = Zembrolix.Game.UI.ErrorMessage.instance!;
        Assert.True(strip.isShow);
        Assert.Equal(SolutionStorage.NotRestoredText, strip.messageUI!.Text);
    }

    [Fact]
    public void A_level_file_drops_a_shape_at_an_absurd_place_and_keeps_the_others()
    {
        var text = AssetStore.TryReadText(GameLevel.AssetPath(3))!;
        var level = GameLevel.Parse(text, "level 3")!;
        var json = level.ToJson();
        // 1e39 is valid JSON but lies beyond the largest float, about 3.4e38, so the fault appears
        // when the number is narrowed and not as a syntax error.
        var broken = json.Replace("\"x\": " + level.levelShapes[0].position.X.ToString(System.Globalization.CultureInfo.InvariantCulture), "\"x\": 1e39");
        // Guards the test itself: if the number were formatted differently, Replace would match
        // nothing and the healthy level would be read.
        Assert.NotEqual(json, broken);

        var read = GameLevel.Parse(broken, "broken level 3")!;

        Assert.Equal(level.levelShapes.Length - 1, read.levelShapes.Length);
        Assert.All(read.levelShapes, s => Assert.True(LevelInputLimits.IsSane(s.position)));
        // Shapes are numbered from one in the log, so the damaged levelShapes[0] is reported as
        // shape 1.
        Assert.Contains(_log.At(LogLevel.Warning), w => w.Message.Contains("broken level 3") && w.Message.Contains("shape 1 ("));
    }

    [Fact]
    public void A_level_file_with_more_shapes_than_any_level_has_is_refused_before_it_is_placed()
    {
        var level = GameLevel.Parse(AssetStore.TryReadText(GameLevel.AssetPath(3))!, "level 3")!;
        level.levelShapes = Enumerable.Repeat(level.levelShapes[0], 3_000).ToArray();
        var many = level.ToJson();
        // Two different limits are exercised: 3,000 shapes are refused by their count, while
        // 100,000 make a text that is refused for its length.
        level.levelShapes = Enumerable.Repeat(level.levelShapes[0], 100_000).ToArray();
        var huge = level.ToJson();

        Assert.Null(GameLevel.Parse(many, "many"));
        Assert.Null(GameLevel.Parse(huge, "huge"));
        Assert.Contains(_log.At(LogLevel.Warning), w => w.Message.Contains("'many'") && w.Message.Contains("nothing is placed"));
        Assert.Contains(_log.At(LogLevel.Warning), w => w.Message.Contains("'huge' is") && w.Message.Contains("characters long"));
    }
}
