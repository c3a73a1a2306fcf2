/*
 * Exercises the path from solution text to scene objects and back. Small helpers write records for
 * beams, wheels and bolts, the tests pass the joined text to the storage of a ConstructionScene,
 * and then they look at the objects, part counters, log and settings that result. The round trips
 * save in one scene, put a new scene in _scene and load there, so the settings store or the static
 * fields of CustomLevelsManager must carry the data across. The damaged texts show how far a load
 * gets before it stops and what it keeps.
 */
using System.Numerics;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Building;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Templates;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Level;

/// <summary>Quantity checks, damaged texts, and the stored constructions under their settings keys.</summary>
public sealed class SolutionLoadTests : GameStateReset
{
    /// <summary>
    /// Not readonly, because the round trips replace it: whatever All finds after the swap must
    /// have been loaded, not left over from the scene that saved it.
    /// </summary>
    private ConstructionScene _scene = new();

    /// <summary>
    /// Height, depth and rotation are not set and stay zero, so beams in one text differ only in
    /// handle and x.
    /// </summary>
    private static string Beam(int handle, float x) =>
        LevelText.WriteRecord(SerializebleType.rectangle, handle, new RectSerialization { positionX = x, scaleX = 2f, scaleY = 0.5f });

    private static string Wheel(int handle, float x) =>
        LevelText.WriteRecord(SerializebleType.circle, handle, new CircleSerialization { positionX = x, scaleX = 0.5f, scaleY = 0.5f });

    /// <summary>
    /// All connectors share handle 50. That does no harm here because a bolt finds its part through
    /// from, which holds the handle of a figure, and nothing refers to the connector itself.
    /// </summary>
    private static string Bolt(SerializebleType type, int from, float x) =>
        LevelText.WriteRecord(type, 50, new BoltSerialization { positionX = x, from = from });

    /// <summary>
    /// Stands in for a toolbar button: curCount is the number of parts of this type that a solution
    /// may still use. The object lands in the scene built last, where the storage and All find it.
    /// </summary>
    private BuildCounter Counter(BuildObjectType type, int count)
    {
        var counter = new GameObject($"{type} button").AddComponent<BuildCounter>();
        counter.type = type;
        counter.curCount = count;
        return counter;
    }

    /// <summary>
    /// Each case runs over the limit for one kind alone, so the refusal text must name that kind.
    /// </summary>
    [Theory]
    [InlineData(BuildObjectType.rectangle, "Clone Error! Rectangle Absent")]
    [InlineData(BuildObjectType.circle, "Clone Error! Circle Absent")]
    [InlineData(BuildObjectType.bolt, "Clone Error! Bolt Absent")]
    [InlineData(BuildObjectType.motor, "Clone Error! Motor Absent")]
    public void A_solution_with_one_part_more_than_its_counter_allows_is_refused_whole_and_builds_nothing(BuildObjectType kind, string refusal)
    {
        // The kind under test gets 2 and the others 3, while the text holds three parts of that
        // kind and two of each other kind. Only one counter can therefore object.
        foreach (var counted in new[] { BuildObjectType.rectangle, BuildObjectType.circle, BuildObjectType.bolt, BuildObjectType.motor })
            Counter(counted, counted == kind ? 2 : 3);
        // Two of each kind, plus a third of the kind under test. For circle the extra is Wheel(9,
        // 12f), making 3 wheels against a count of 2. The bolts and motors name the handles 1 to 4
        // of the figures before them.
        var text = Beam(1, 0f) + Beam(2, 3f) + Wheel(3, 6f) + Wheel(4, 8f) + Bolt(SerializebleType.bolt, 1, 0f) + Bolt(SerializebleType.bolt, 2, 3f)
            + Bolt(SerializebleType.motor, 3, 6f) + Bolt(SerializebleType.motor, 4, 8f)
            + kind switch
            {
                BuildObjectType.rectangle => Beam(9, 12f),
                BuildObjectType.circle => Wheel(9, 12f),
                BuildObjectType.bolt => Bolt(SerializebleType.bolt, 1, 1f),
                _ => Bolt(SerializebleType.motor, 1, 1f),
            };
        // Taken after the counters exist, since their buttons are objects of the world too.
        var before = _scene.Host.World.Objects.Count;

        Assert.Equal(refusal, _scene.Storage.CheckForQuantity(text));
        // The load must give the same refusal as the bare check, and it must do so before it
        // builds the first part.
        Assert.Equal(refusal, _scene.Storage.String2Solution(text, false, 0));

        Assert.Equal(before, _scene.Host.World.Objects.Count);
        // A refused solution must not use up the counter either.
        Assert.Equal(2, _scene.All<BuildCounter>().Single(c => c.type == kind).curCount);
    }

    [Fact]
    public void A_solution_within_its_counters_or_for_kinds_without_a_counter_is_built_on_the_given_layer_leaving_level_objects_out()
    {
        // Exactly as many as the beams in the text, so this also covers the limit itself. Wheels,
        // bolts and pens have no counter at all and must pass.
        Counter(BuildObjectType.rectangle, 2);
        _scene.Level.sandBoxMode = true;
        // A level shape between the player's parts. It has to be skipped without disturbing the
        // records after it, and two rectangles on layer 10 instead of three show that it was.
        var shape = LevelText.WriteRecord(SerializebleType.sRectangle, 7, new RectSerialization { scaleX = 1f, scaleY = 1f });
        var pen = LevelText.WriteRecord(SerializebleType.pen, 8, new PenSerialization { to = 1 });

        var answer = _scene.Storage.String2Solution(Beam(1, 0f) + shape + Beam(2, 4f) + Wheel(3, 8f) + Bolt(SerializebleType.bolt, 1, 0.5f) + pen, false, 10);

        Assert.Equal("", answer);
        Assert.Equal([10, 10], _scene.All<RectController>().Select(b => b.rect.Layer));
        Assert.Single(_scene.All<CircleController>());
        Assert.Single(_scene.All<BoltController>());
        Assert.Single(_scene.All<PenController>());
    }

    /// <summary>
    /// Each row holds a name for the failure message, the damaged record, and whether the load
    /// stops there. Only the record with too few fields is passed over; the others end the load.
    /// </summary>
    public static TheoryData<string, string, bool> DamagedRecords()
    {
        var beam = Beam(2, 5f);
        // Base64 has no comma, so the last comma of a record is where its payload begins.
        var payload = beam[(beam.LastIndexOf(',') + 1)..];
        // 57 characters are 14 groups of four and one left over, which no Base64 text can be. The
        // bolt's payload is sound in itself but names another class than the rectangle record
        // calls for. 1 << 20 is 1,048,576 characters.
        return new()
        {
            { "truncated Base64", ":rectangle,2," + payload[..57], true },
            { "wrong class name", ":rectangle,2," + WorkedExample.BoltRecord[(WorkedExample.BoltRecord.LastIndexOf(',') + 1)..], true },
            { "two fields", ":rectangle,2", false },
            { "non-decimal handle", ":rectangle,2x," + payload, true },
            { "1 MB payload", ":rectangle,2," + new string('A', 1 << 20), true },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_record_ends_the_load_there_with_one_log_line_and_keeps_what_was_built_before_it(string what, string damaged, bool endsLoad)
    {
        using var log = new LogCapture();
        // A bolt before the damage joins the first beam; the beam and the bolt after it are lost with the rest.
        var text = Bolt(SerializebleType.bolt, 1, 0.5f) + Beam(1, 0f) + damaged + Beam(3, 10f) + Bolt(SerializebleType.bolt, 3, 10f);

        // The first bolt stands before the beam it names and still gets joined, so figures have to
        // be built before connectors, whatever their order in the text.
        _scene.Storage.String2Level(text, 0, false);
        _scene.Host.Step();

        var beams = _scene.All<RectController>();
        // The beam at 10 comes after the damage. It appears only when the bad piece was skipped,
        // and the bolt that names it shares its fate.
        Assert.Equal(endsLoad ? [0f] : [0f, 10f], beams.Select(b => b.Transform.Position.X));
        var bolts = _scene.All<BoltController>();
        Assert.Equal(endsLoad ? 1 : 2, bolts.Count);
        Assert.Same(beams[0].rect, bolts[0].connectedFrom);
        var warnings = log.At(LogLevel.Warning).ToList();
        Assert.True(warnings.Count == (endsLoad ? 1 : 0), $"{what}: {warnings.Count} warnings");
        // Records are counted from 1 in text order, connectors included: bolt 1, beam 2, damaged
        // rectangle 3.
        if (endsLoad) Assert.Contains("record 3 (rectangle)", warnings[0].Message, StringComparison.Ordinal);
        Assert.Empty(log.At(LogLevel.Error));
    }

    [Fact]
    public void A_damaged_connector_ends_the_connectors_there_while_the_figures_after_it_are_still_built()
    {
        using var log = new LogCapture();
        // The damage now sits in a connector. Figures are built in their own pass, so the beam
        // with handle 3 is still made, but its bolt comes after the bad motor and is lost.
        var text = Beam(1, 0f) + Bolt(SerializebleType.bolt, 1, 0.5f) + ":motor,4,AAEAAAD/////" + Beam(3, 10f) + Bolt(SerializebleType.bolt, 3, 10f);

        _scene.Storage.String2Level(text, 0, false);

        Assert.Equal([0f, 10f], _scene.All<RectController>().Select(b => b.Transform.Position.X));
        Assert.Equal([0.5f], _scene.All<BoltController>().Select(b => b.Transform.Position.X));
        var warning = Assert.Single(log.At(LogLevel.Warning));
        Assert.Contains("record 3 (motor)", warning.Message, StringComparison.Ordinal);
        // The warning reports what was built: both beams, and the one bolt ahead of the damage.
        Assert.Contains("2 figures and 1 connectors", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_levels_solution_is_saved_under_its_key_and_loaded_back_on_the_default_layer()
    {
        _scene.Level.sandBoxMode = true;
        _scene.Beam(new Vector2(1f, 1f), new Vector2(3f, 0.5f));
        _scene.Storage.SaveLevel(12);
        // The key is the tag with the level number appended; handles in the saved text start at 1.
        var stored = Settings.Store.GetString("LevelSolutionTag12");
        Assert.StartsWith(":rectangle,1,", stored, StringComparison.Ordinal);

        _scene = new ConstructionScene();
        _scene.Level.sandBoxMode = true;
        _scene.Storage.LoadLevel(12);
        // Nothing is stored for level 13. This second load must neither add parts nor clear the
        // beam that level 12 brought.
        _scene.Storage.LoadLevel(13);

        var beam = Assert.Single(_scene.All<RectController>());
        Assert.Equal(new Vector2(1f, 1f), beam.Transform.Position2D);
        Assert.Equal(Layers.DefaultLayer, beam.rect.Layer);
    }

    [Fact]
    public void The_sandbox_autosave_replaces_the_level_shapes_and_is_read_on_the_sandbox_layer()
    {
        _scene.Level.sandBoxMode = true;
        _scene.Beam(new Vector2(0f, -5f), new Vector2(10f, 1f), template: RectangleTemplates.StaticRectangle);
        _scene.Beam(new Vector2(1f, 1f), new Vector2(3f, 0.5f));
        _scene.Storage.SaveSanboxAutosave();
        // The autosave holds the static shape as well as the player's beam, unlike a solution
        // slot, which keeps the beam alone.
        Assert.Equal(2, LevelText.Pieces(Settings.Store.GetString("sanboxAutosaveTag")).Count);

        _scene = new ConstructionScene();
        _scene.Level.sandBoxMode = true;
        // Plays the part of a shape the level placed before the autosave is read; the load has to
        // remove it.
        var oldShape = _scene.Beam(new Vector2(7f, 7f), new Vector2(1f, 1f), template: RectangleTemplates.DynamicRectangle);
        // Must be set before the step below, because the load during the scene's start puts the
        // player's parts on this layer.
        Layers.SandboxLayer = 10;
        // The sandbox scene's start reads the autosave.
        _scene.Host.Step();

        Assert.False(oldShape.IsAlive);
        Assert.Equal([SerializebleType.sRectangle, SerializebleType.rectangle], _scene.All<SerializableObject>().Select(s => s.type));
        // Objects come in the order of the text, so index 1 is the player's beam and index 0 the
        // static shape.
        Assert.Equal(10, _scene.All<RectController>()[1].rect.Layer);
    }

    [Fact]
    public void A_solution_slot_keeps_only_the_solution_and_a_missing_or_foreign_key_loads_nothing()
    {
        using var log = new LogCapture();
        _scene.Beam(new Vector2(0f, -5f), new Vector2(10f, 1f), template: RectangleTemplates.StaticRectangle);
        _scene.Beam(new Vector2(1f, 1f), new Vector2(3f, 0.5f));
        _scene.Storage.SaveSolution("customSolutionSlot");
        // A key that exists but holds a number, not a text.
        Settings.Store.SetInt("number", 4);

        _scene = new ConstructionScene();
        Assert.Equal("", _scene.Storage.LoadSolution("never written"));
        Assert.Equal("", _scene.Storage.LoadSolution("number"));
        Assert.Empty(_scene.All<SerializableObject>());
        // The two failed loads log one warning between them, and neither builds anything.
        Assert.Single(log.At(LogLevel.Warning));

        Assert.Equal("", _scene.Storage.LoadSolution("customSolutionSlot"));
        // The static rectangle was in the scene when the slot was saved, so its absence here shows
        // that saving left it out.
        Assert.Equal([SerializebleType.rectangle], _scene.All<SerializableObject>().Select(s => s.type));
    }

    [Fact]
    public void The_editors_level_is_kept_for_publishing_and_its_test_run_reads_it_as_a_custom_level()
    {
        _scene.Beam(new Vector2(0f, -5f), new Vector2(10f, 1f), template: RectangleTemplates.StaticRectangle);
        _scene.Beam(new Vector2(1f, 1f), new Vector2(3f, 0.5f));
        _scene.Storage.SaveEditorLevel();
        // SaveEditorLevel leaves the level text in tempLevelSolution. It is handed on as the level
        // being built, while curLevelData gets different data, so the shapes found below show
        // which of the two a run from the editor reads.
        CustomLevelsManager.tempLevelBuilder = new CustomLevelData { levelData = CustomLevelsManager.tempLevelSolution };
        CustomLevelsManager.curLevelData = new CustomLevelData { levelData = "" };

        _scene = new ConstructionScene();
        CustomLevelsManager.fromEditor = true;
        _scene.Storage.LoadCustomLevel();

        // Only the static shape becomes a real, untouchable body. The author's beam is part of the
        // solution and turns up as a help figure instead.
        var shape = Assert.Single(_scene.All<RectController>());
        Assert.False(shape.playObject!.touchable);
        Assert.Single(_scene.All<Zembrolix.Game.Tutorial.HelpFigure>());

        _scene = new ConstructionScene();
        _scene.Level.customLevelMode = true;
        // The same data opened for editing: both rectangles are real and can be moved, the level's
        // shape on the default layer and the solution's beam on the sandbox layer.
        _scene.Storage.LoadTempLevelBuilder();
        var shapes = _scene.All<RectController>();
        Assert.All(shapes, b => Assert.True(b.playObject!.touchable));
        Assert.Equal([Layers.DefaultLayer, Layers.SandboxLayer], shapes.Select(b => b.rect.Layer));
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(19, false)]
    public void A_level_opened_to_show_its_solution_gets_the_stored_one_a_moment_after_start_unless_it_teaches_by_hints(int level, bool loads)
    {
        // Stored for levels 6 and 19 too, so that a missing solution cannot be the reason why
        // nothing loads there.
        Settings.Store.SetString("LevelSolutionTag" + level, Beam(1, 2f));
        _scene = new ConstructionScene();
        // Both flags are set before the first step, since the scene's start acts on them.
        GameManager.showSolution = true;
        GameManager.curLevel = level;

        // The start alone must not build the solution. It comes a moment later, and showSolution
        // turning false marks that its turn has passed, whether or not anything was loaded.
        _scene.Host.Step();
        Assert.Empty(_scene.All<RectController>());
        _scene.Host.WaitUntil(() => !GameManager.showSolution, 1f, "the stored solution's turn after the start");

        Assert.Equal(loads ? 1 : 0, _scene.All<RectController>().Count);
        Assert.False(GameManager.showSolution);
        Assert.Equal(level is 1 or 2 or 6 or 19, _scene.Storage.isHelpLevel(level));
    }
}
