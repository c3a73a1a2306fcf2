/*
 * Writes small JSON level files to disk, loads them through LevelLoader and checks what stands in
 * the scene, what was logged and which part limits were read. xUnit builds a new instance for each
 * test case, so the constructor points the static AssetStore.Root at a fresh temp folder and
 * Dispose puts the old root back. A typical test goes from Shape to WriteLevel to LoadLevel, steps
 * the host, then reads the outcome through Placed or Warnings. The file has to be written before
 * the load that reads it.
 */
using System.Globalization;
using System.Numerics;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Templates;
using Zembrolix.Game.Tests.Desktop;
using Zembrolix.Game.Tests.Support;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Game.Tests.Level;

/// <summary>Built-in levels placed from level files written into a temp asset folder.</summary>
public sealed class LevelLoaderTests : GameStateReset
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the root before the
    /// constructor overwrites it; assigning it later would save the temp path instead.
    /// </summary>
    private readonly string _shippedRoot = AssetStore.Root;
    private readonly TempFolder _assets = new();
    private readonly LogCapture _log = new();
    private readonly ConstructionScene _scene;

    public LevelLoaderTests()
    {
        // The root moves before the scene is built, so the scene's first step already sees the
        // temp folder.
        AssetStore.Root = _assets.Path;
        _scene = new ConstructionScene();
        _scene.Host.Step();
    }

    public override void Dispose()
    {
        // The root is static and outlives this instance, so it is put back first; at no point does
        // it name a folder that has been disposed.
        AssetStore.Root = _shippedRoot;
        _log.Dispose();
        _assets.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Builds one entry of "levelShapes". The rotation is a quaternion about z, which needs the
    /// sine and cosine of half the angle in radians, hence PI / 360 rather than PI / 180. For 30
    /// degrees, half is 0.2618, giving z 0.2588 and w 0.9659; 0 degrees gives z 0 and w 1, no turn.
    /// </summary>
    private static string Shape(string template, float x, float y, float z = 0f, float degrees = 0f, float sx = 1f, float sy = 1f)
    {
        var half = degrees * MathF.PI / 360f;
        // Invariant culture keeps the decimal point: under a culture with a decimal comma 0.5
        // would become "0,5" and the JSON would no longer parse.
        string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
        return $$"""
            { "templatePath": "{{template}}", "position": { "x": {{F(x)}}, "y": {{F(y)}}, "z": {{F(z)}} },
              "rotation": { "x": 0, "y": 0, "z": {{F(MathF.Sin(half))}}, "w": {{F(MathF.Cos(half))}} }, "scale": { "x": {{F(sx)}}, "y": {{F(sy)}}, "z": 1 } }
            """;
    }

    private void WriteLevel(int n, string text)
    {
        // The asset path contains a folder of its own, so that folder is created before the write.
        // Writing the same number again replaces the earlier file.
        var path = Path.Combine(_assets.Path, GameLevel.AssetPath(n));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Wraps the shapes in a complete level with fixed part limits. It needs at least two shapes: a
    /// call with a single string binds to the overload above, which would write that shape as the
    /// whole file.
    /// </summary>
    private void WriteLevel(int n, params string[] shapes) =>
        WriteLevel(n, "{ \"partLimits\": { \"rectangle\": 3, \"circle\": 1, \"bolt\": 4, \"motor\": 0 },\n  \"levelShapes\": [\n" + string.Join(",\n", shapes) + "\n] }");

    /// <summary>
    /// Objects whose destruction is requested but not yet carried out are left out, so a cleared
    /// shape does not count even before the next step. The order is that of World.Objects, and
    /// tests that index the list rely on it matching the order in the file.
    /// </summary>
    private List<GameObject> Placed() =>
        _scene.Host.World.Objects.Where(go => go.IsAlive && !go.IsDestroyRequested && go.Tag == GameObjectTags.LevelShape).ToList();

    private IEnumerable<string> Warnings() => _log.At(LogLevel.Warning).Select(e => e.Message);

    /// <summary>
    /// LoadLevel adds to what is already there and clears nothing itself: three shapes loaded twice
    /// make six objects, two per template. A caller that wants a fresh level has to call ClearLevel
    /// first.
    /// </summary>
    [Fact]
    public void Loading_level_7_twice_without_clearing_places_every_shape_twice_and_clearing_first_places_it_once()
    {
        WriteLevel(7, Shape("StaticRectangle", -4f, 0f, sx: 6f, sy: 0.5f), Shape("GreenCircle", -5f, 2f), Shape("EndZone", 5f, 1f, sx: 3f, sy: 3f));

        Assert.True(LevelLoader.LoadLevel(7));
        Assert.True(LevelLoader.LoadLevel(7));
        _scene.Host.Step();

        var names = Placed().Select(go => go.Name).ToList();
        Assert.Equal(6, names.Count);
        foreach (var template in new[] { "StaticRectangle", "GreenCircle", "EndZone" })
            Assert.Equal(2, names.Count(n => n == StaticShape.TemplateFolder + template));

        // Both earlier copies have to go here; if only the latest load were cleared, the count
        // below would be 6 instead of 3.
        LevelLoader.ClearLevel();
        LevelLoader.LoadLevel(7);
        _scene.Host.Step();
        Assert.Equal(3, Placed().Count);
    }

    /// <summary>
    /// Only x and y are taken from the file. The two shapes carry different depths, 5 and -7, and
    /// both must end at the template's depth, so a match by coincidence is ruled out.
    /// </summary>
    [Theory]
    [InlineData("StaticRectangle", 0f)]
    [InlineData("GreenSquare", 0f)]
    [InlineData("WaterZone", LevelShapeTemplates.WaterDepth)]
    [InlineData("RedZone", LevelShapeTemplates.RedZoneDepth)]
    [InlineData("EndZone", 1f)]
    public void A_shape_whose_file_says_z_5_keeps_the_depth_of_its_template(string template, float templateDepth)
    {
        WriteLevel(1, Shape(template, 2f, 3f, z: 5f), Shape(template, -2f, -3f, z: -7f));

        LevelLoader.LoadLevel(1);
        _scene.Host.Step();

        Assert.All(Placed(), go => Assert.Equal(templateDepth, go.Transform.Position.Z));
        // Compares sequences, so it also pins that shapes enter the world in the order of the
        // file.
        Assert.Equal([new Vector2(2f, 3f), new Vector2(-2f, -3f)], Placed().Select(go => go.Transform.Position2D));
    }

    [Fact]
    public void A_levels_own_beams_and_wheels_rest_unlit_at_their_depth_behind_the_players_parts_and_a_red_zone_behind_them()
    {
        WriteLevel(1, Shape("StaticRectangle", 0f, 0f, sx: 8f, sy: 1f), Shape("DynamicCircle", 6f, 0f, sx: 2f, sy: 2f), Shape("RedZone", 0f, 3f, sx: 6f, sy: 4f));
        LevelLoader.LoadLevel(1);
        _scene.Host.Step();
        // Names carry the template folder as a prefix, hence EndsWith. Single throws on a second
        // match, so both lookups are done before the player's beam is created.
        var beam = _scene.Host.World.FindObjectsOfType<RectController>().Single(r => r.GameObject.Name.EndsWith("StaticRectangle", StringComparison.Ordinal));
        var zone = _scene.Host.World.FindObjectsOfType<RectController>().Single(r => r.GameObject.Name.EndsWith("RedZone", StringComparison.Ordinal));
        var wheel = _scene.Host.World.FindObjectOfType<CircleController>()!;
        var playersBeam = TemplateRegistry.Instantiate(RectangleTemplates.Beam)!.GetComponent<RectController>()!;
        // The player's beam gets depth -0.1 while the level's beam keeps its template's depth of
        // 0; the depth checks at the end depend on that gap.
        playersBeam.RectDeserialize(new RectSerialization { positionX = 0f, positionY = 0.5f, positionZ = -0.1f, scaleX = 3f, scaleY = 0.4f });
        _scene.Host.Step(2);

        Assert.IsType<RectUnselectedState>(beam.sm!.curState);
        Assert.IsType<CircleUnselectedState>(wheel.sm!.curState);
        Assert.All(new SpriteRenderer?[] { beam.BodySprite, zone.BodySprite, wheel.BodySprite }, sprite =>
        {
            Assert.Equal(0, sprite!.SortingOrder);
            Assert.NotEqual(Color.Yellow, sprite.Color);
        });
        // The camera looks along +z: the nearer a sprite, the more negative its depth.
        Assert.True(playersBeam.BodySprite!.Transform.Position.Z < beam.BodySprite!.Transform.Position.Z);
        Assert.True(beam.BodySprite.Transform.Position.Z < zone.BodySprite!.Transform.Position.Z);
    }

    /// <summary>
    /// An end zone's size goes into its sprite and bounds while its scale stays at one. Were the
    /// transform scaled to 12 by 3 instead, the child dashes would be stretched along with it.
    /// </summary>
    [Fact]
    public void A_long_end_zone_is_drawn_at_its_size_with_dashes_as_thin_and_as_spaced_as_a_square_ones()
    {
        WriteLevel(1, Shape("EndZone", -8f, 0f, sx: 4f, sy: 4f), Shape("EndZone", 6f, 0f, sx: 12f, sy: 3f));
        LevelLoader.LoadLevel(1);
        _scene.Host.Step();
        // Sorting by x makes the order certain: the square zone stands at -8 and the wide one at
        // 6.
        var zones = _scene.Host.World.FindObjectsOfType<EndGameZone>().OrderBy(z => z.Transform.Position.X).ToList();
        List<SpriteRenderer> Dashes(EndGameZone zone) =>
            zone.Transform.Children.Where(c => c.GameObject.Name == "dash").Select(c => c.GameObject.GetComponent<SpriteRenderer>()!).ToList();

        var (square, wide) = (zones[0], zones[1]);
        Assert.Equal(new Vector2(12f, 3f), wide.bounds.Size);
        Assert.Equal(new Vector2(12f, 3f), wide.GetComponent<SpriteRenderer>()!.Size);
        Assert.All(zones, z => Assert.Equal(Vector3.One, z.Transform.LossyScale));
        // Dash size is compared exactly, dash count only roughly: 30 / 16 is 1.875, and whole
        // dashes need some play, so 1.7 to 2.1 times is accepted. With 20 dashes on the square,
        // that means 34 to 42 on the wide zone.
        var size = Dashes(square)[0].Size;
        Assert.All(Dashes(wide), d => Assert.Equal(size, d.Size));
        // The perimeter of 30 units against 16 holds about twice the dashes.
        Assert.InRange(Dashes(wide).Count, Dashes(square).Count * 17 / 10, Dashes(square).Count * 21 / 10);
    }

    [Fact]
    public void The_files_rotation_turns_the_shape_and_its_scale_becomes_the_shapes_size_in_world_units()
    {
        WriteLevel(2, Shape("StaticRectangle", 0f, 0f, degrees: -12f, sx: 12f, sy: 0.6f), Shape("DynamicCircle", 8f, 0f, sx: 2f, sy: 2f),
            Shape("GreenSquare", -8f, 0f, degrees: 30f, sx: 1.5f, sy: 1.5f), Shape("EndZone", 0f, 8f, sx: 4f, sy: 3f));

        LevelLoader.LoadLevel(2);
        _scene.Host.Step();

        var shapes = Placed();
        // The end zone, fourth in the file, is left out here; its size is checked further down
        // through its bounds and its drawn size.
        Assert.All(shapes.Take(3), go => Assert.Equal(Vector3.One, go.Transform.LocalScale));
        var slab = shapes[0].GetComponent<RectController>()!;
        // Compared to three decimals because the angle has been through a half-angle quaternion
        // and back, which costs some float precision.
        Assert.Equal(-12f, slab.Transform.Rotation, 3);
        Assert.Equal(new Vector2(12f, 0.6f), slab.BodySize);
        Assert.Equal(new Vector2(12f, 0.6f), slab.rect.GetComponent<BoxCollider>()!.Size);
        var ball = shapes[1].GetComponent<CircleController>()!;
        // A circle's size sits on the scale of its child, so the diameter is that scale times
        // DiameterPerScale, which must give back the 2 from the file.
        Assert.Equal(2f, ball.circle.Transform.LocalScale.X * CircleController.DiameterPerScale, 4);
        var goal = shapes[2].GetComponent<StaticController>()!;
        Assert.Equal(30f, goal.Transform.Rotation, 3);
        Assert.Equal(new Vector2(1.5f, 1.5f), goal.BodySize);
        // The zone is drawn at the file's size and waits for the goal in exactly that area.
        var zone = shapes[3].GetComponent<EndGameZone>()!;
        Assert.Equal(new Vector2(4f, 3f), zone._triggerSize);
        // The minimum corner is the centre less half the size: (0 - 2, 8 - 1.5) is (-2, 6.5).
        Assert.Equal((new Vector2(-2f, 6.5f), new Vector2(4f, 3f)), (zone.bounds.Min, zone.bounds.Size));
        var drawn = shapes[3].GetComponent<SpriteRenderer>()!;
        // Multiplying sprite size by world scale gives the size on screen, however the two share
        // it between them.
        Assert.Equal(new Vector2(4f, 3f), drawn.Size * new Vector2(shapes[3].Transform.LossyScale.X, shapes[3].Transform.LossyScale.Y));
    }

    [Fact]
    public void Level_shapes_are_untouchable_and_never_flag_themselves_where_they_overlap()
    {
        // The rectangles span x from -3 to 3 and from -1 to 5, so they overlap from -1 to 3, and
        // the circle lies on both.
        WriteLevel(3, Shape("StaticRectangle", 0f, 0f, sx: 6f, sy: 1f), Shape("StaticRectangle", 2f, 0f, sx: 6f, sy: 1f), Shape("GreenCircle", 0f, 0f));

        LevelLoader.LoadLevel(3);
        _scene.Host.Step(3);

        foreach (var body in Placed().Select(go => go.GetComponentInChildren<PlayObject>()!))
        {
            Assert.False(body.touchable);
            Assert.False(body.GetComponent<Highlight>()!.errorState);
        }
    }

    [Fact]
    public void Clearing_the_level_leaves_the_players_beams_wheels_and_bolts_alone()
    {
        WriteLevel(4, Shape("StaticRectangle", 0f, -5f, sx: 20f, sy: 1f), Shape("EndZone", 8f, 0f, sx: 3f, sy: 3f));
        LevelLoader.LoadLevel(4);
        var beam = _scene.Beam(new Vector2(0f, 2f), new Vector2(4f, 0.5f));
        var wheel = _scene.Wheel(new Vector2(2f, 2f), 0.5f);
        // The bolt sits at the beam's right end, which is also the wheel's centre, so the player's
        // parts form one joined construction when the level is cleared.
        var bolt = _scene.Bolt(new Vector2(2f, 2f), beam.rect, wheel.circle);
        _scene.Host.Step();

        LevelLoader.ClearLevel();
        // Stepping before the checks gives a wrongly requested destruction of a player's part time
        // to take effect.
        _scene.Host.Step();

        Assert.Empty(Placed());
        Assert.True(beam.IsAlive);
        Assert.True(wheel.IsAlive);
        Assert.True(bolt.IsAlive);
    }

    /// <summary>
    /// An unknown template costs only its own shape: the load still returns true, and the log holds
    /// a warning rather than an error. A damaged file, by contrast, places nothing.
    /// </summary>
    [Fact]
    public void A_shape_whose_template_is_missing_is_skipped_with_a_log_line_and_the_others_are_placed()
    {
        WriteLevel(5, Shape("StaticRectangle", 0f, 0f), Shape("Catapult", 1f, 1f), Shape("GreenCircle", 2f, 2f));

        Assert.True(LevelLoader.LoadLevel(5));
        _scene.Host.Step();

        Assert.Equal(["Prefabs/StaticRectangle", "Prefabs/GreenCircle"], Placed().Select(go => go.Name));
        Assert.Contains(Warnings(), m => m.Contains("Prefabs/Catapult", StringComparison.Ordinal));
        Assert.Empty(_log.At(LogLevel.Error));
    }

    /// <summary>
    /// Each row is a label for the failure message and the file's text. The misspelt key is valid
    /// JSON and must still be refused, and the empty shape follows a good one, which shows that a
    /// damaged file is rejected whole and not placed up to the bad entry.
    /// </summary>
    public static TheoryData<string, string> DamagedLevels() => new()
    {
        { "cut short", "{ \"levelShapes\": [ { \"templatePath\": \"StaticRectangle\", \"position\": { \"x\": 1" },
        { "not JSON at all", "Level 9: three boxes and a ramp" },
        { "a misspelt key", "{ \"levelShapes\": [ { \"templatePath\": \"StaticRectangle\", \"positon\": { \"x\": 1, \"y\": 2, \"z\": 0 } } ] }" },
        { "a number where a name belongs", "{ \"levelShapes\": [ { \"templatePath\": 12 } ] }" },
        { "an empty shape", "{ \"levelShapes\": [ { \"templatePath\": \"StaticRectangle\" }, null ] }" },
        { "a list instead of a level", "[ 1, 2, 3 ]" },
        { "nothing", "" },
    };

    [Theory]
    [MemberData(nameof(DamagedLevels))]
    public void A_damaged_level_file_is_logged_and_places_nothing(string damage, string text)
    {
        WriteLevel(9, text);

        var placed = LevelLoader.LoadLevel(9);
        _scene.Host.Step();

        Assert.False(placed, damage);
        Assert.Empty(Placed());
        // The warning has to name the asset, so that a reader of the log can tell which level is
        // damaged.
        Assert.Contains(Warnings(), m => m.Contains(GameLevel.AssetPath(9), StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_level_asset_places_nothing_and_says_which_one()
    {
        Assert.False(LevelLoader.LoadLevel(42));
        // The path is spelled out instead of taken from GameLevel.AssetPath, so a change to the
        // naming scheme fails here.
        Assert.Contains(Warnings(), m => m.Contains("levels/Level42.json", StringComparison.Ordinal));
    }

    /// <summary>
    /// Four files cover the cases: limits after a comment line, no limits at all, chain limits, and
    /// a file cut short. Missing or unreadable limits count as four zeros, and -1 is passed on
    /// unchanged.
    /// </summary>
    [Fact]
    public void The_part_limits_come_from_each_levels_file_by_chapter_level_and_by_place_in_the_one_chain_pack()
    {
        WriteLevel(3, "// a level a person wrote, with a comment\n{ \"partLimits\": { \"rectangle\": 2, \"circle\": 0, \"bolt\": 1, \"motor\": -1 }, \"levelShapes\": [] }");
        WriteLevel(4, "{ \"levelShapes\": [] }");
        WriteLevel(5003, "{ \"partLimits\": { \"rectangle\": 7, \"circle\": 1, \"bolt\": 6, \"motor\": 2 }, \"levelShapes\": [] }");
        WriteLevel(8, "{ \"partLimits\": ");

        var (chapters, chain) = LevelLoader.PartLimitTables();
        var manager = new GameObject("manager").AddComponent<GameManager>();
        (manager.boCounters, manager.chainLevelsCounters) = (chapters, chain);

        GameManager.curLevel = 3;
        Assert.Equal([2, 0, 1, -1], Limits());
        GameManager.curLevel = 4;
        Assert.Equal([0, 0, 0, 0], Limits());
        GameManager.curLevel = 8;
        Assert.Equal([0, 0, 0, 0], Limits());
        GameManager.curLevelsPack = Zembrolix.Game.Progress.PlayerData.OneChainPack;
        // Place 3 in the chain pack reads file 5003, while chapter level 3 reads file 3. The
        // different numbers, [7, 1, 6, 2] against [2, 0, 1, -1], show that the two tables are not
        // mixed up.
        GameManager.curLevelsPack.curLocalLevel = 3;
        Assert.Equal([7, 1, 6, 2], Limits());
        Assert.Contains(Warnings(), m => m.Contains(GameLevel.AssetPath(8), StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns rectangle, circle, bolt and motor in that order. The counts depend on GameManager's
    /// static level and pack, so those must be set before the call.
    /// </summary>
    private static int[] Limits() =>
        [.. new[] { BuildObjectType.rectangle, BuildObjectType.circle, BuildObjectType.bolt, BuildObjectType.motor }.Select(GameManager.GetBuldObjectCount)];
}
