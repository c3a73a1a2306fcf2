using System.Globalization;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Level;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Tools.Level;

namespace Zembrolix.Game.Tests.Level;

/// <summary>
/// One small scenario per kind of physics the levels rely on, played in the real play scene
/// for a fixed number of frames; the poses of every body are hashed and compared with the hash
/// the repository keeps, so a change of the simulation's results shows up in the commit that
/// makes it, not as levels that quietly stop being won.
/// </summary>
public sealed class PinnedPhysicsTests : GameStateReset
{
    /// <summary>Set to 1 to write the hashes of this run into the repository's file instead of comparing.</summary>
    public const string RefreshVariable = "ZEMBROLIX_REPIN_PHYSICS";

    private const int Frames = 240;
    /// <summary>The poses are taken every half second, so bodies that live only a while (shattered pieces) count too.</summary>
    private const int SampleFrames = 30;

    public static TheoryData<string> Scenarios() => ["bridge", "car", "water", "orange"];

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void A_scenario_played_for_a_fixed_time_ends_in_the_poses_the_repository_pins(string scenario)
    {
        var (scene, hash) = Play(scenario);
        AssertItDidItsJob(scenario, scene);

        if (Environment.GetEnvironmentVariable(RefreshVariable) == "1")
        {
            WritePinned(scenario, hash);
            return;
        }
        var pinned = ReadPinned().GetValueOrDefault(scenario, "(none)");
        Assert.True(pinned == hash,
            $"The '{scenario}' scenario ends in other poses than pinned (hash {hash}, pinned {pinned}): the simulation's results changed. " +
            $"If that is meant, run `{RefreshVariable}=1 dotnet test --filter {nameof(PinnedPhysicsTests)}` and commit {PinnedFile()} with the change.");
    }

    [Fact]
    public void The_same_scenario_played_twice_in_one_run_hashes_the_same()
    {
        var first = Play("orange").hash;
        var again = Play("orange").hash;

        Assert.Equal(first, again);
    }

    /// <summary>Each scenario must show its kind of physics, or its hash pins nothing worth pinning.</summary>
    private static void AssertItDidItsJob(string scenario, SceneDriver scene)
    {
        var box = scene.World.FindObjectsOfType<RigidBody>().FirstOrDefault(b => b.GameObject.Name.Contains("Dynamic", StringComparison.Ordinal) || b.Transform.Parent?.GameObject.Name.Contains("Dynamic", StringComparison.Ordinal) == true);
        switch (scenario)
        {
            case "bridge":
                // The box rests on the bridge over the gap instead of falling through it.
                Assert.NotNull(box);
                Assert.InRange(box.Transform.Position.Y, -1.5f, 0f);
                break;
            case "car":
                Assert.True(scene.Goal().Transform.Position.X > -7f, $"the car carried the box only to {scene.Goal().Transform.Position.X}");
                break;
            case "water":
                // The box floats near the surface, well above the bottom of the tank.
                Assert.NotNull(box);
                Assert.InRange(box.Transform.Position.Y, -1.5f, 0.5f);
                break;
            case "orange":
                Assert.True(scene.World.FindObjectsOfType<OrangeFigure>().Count == 0, "the orange figures did not shatter");
                break;
        }
    }

    /// <summary>The scene after the scenario's play, and the hash of the poses seen along the way.</summary>
    private static (SceneDriver scene, string hash) Play(string scenario)
    {
        var level = GameLevel.Parse(File.ReadAllText(ScenarioFile(scenario + ".level.json")), scenario)!;
        var scene = SceneDriver.OpenLevel(level).AfterOpening();
        var records = File.ReadAllLines(ScenarioFile(scenario + ".solution.jsonl")).Select(line =>
            RecordJson.TryRead(line, out var record, out var error) ? record : throw new InvalidDataException($"{scenario}: {error}"));
        Assert.Equal("", SolutionStorage.instance!.String2Solution(LevelText.Write(records), true, 0));
        scene.Host.Step();
        var script = File.Exists(ScenarioFile(scenario + ".script.json"))
            ? PlayScript.Parse(File.ReadAllText(ScenarioFile(scenario + ".script.json")), scenario)!
            : PlayScript.Empty();
        Assert.True(scene.PressPlay(), $"{scenario}: the play button refused the construction");
        var poses = new StringBuilder();
        for (var frame = 1; frame <= Frames; frame++)
        {
            script.RunUntil((frame - 1) * Engine.Hosting.HeadlessHost.FrameSeconds, scene.World);
            scene.Host.Step();
            if (frame % SampleFrames == 0) AppendPoses(scene, poses);
        }
        return (scene, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(poses.ToString())))[..16]);
    }

    /// <summary>
    /// Every body's name and pose, in scene order, to a tenth of a thousandth: finer than any
    /// change of the simulation shows, coarse enough that the last bit of a sine does not count.
    /// </summary>
    private static void AppendPoses(SceneDriver scene, StringBuilder text)
    {
        foreach (var body in scene.World.FindObjectsOfType<RigidBody>())
        {
            var t = body.Transform;
            text.Append(CultureInfo.InvariantCulture, $"{body.GameObject.Name} {t.Position.X:F4} {t.Position.Y:F4} {t.Rotation:F3}\n");
        }
        text.Append('\n');
    }

    private static Dictionary<string, string> ReadPinned() =>
        File.ReadAllLines(PinnedFile())
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .Select(line => line.Split(' ', 2))
            .ToDictionary(parts => parts[0], parts => parts[1].Trim());

    private static readonly Lock WriteGate = new();

    private static void WritePinned(string scenario, string hash)
    {
        lock (WriteGate)
        {
            var pinned = File.Exists(PinnedFile()) ? ReadPinned() : [];
            pinned[scenario] = hash;
            File.WriteAllLines(PinnedFile(), ["# scenario, hash of its poses every " + SampleFrames + " of " + Frames + " frames (see PinnedPhysicsTests)", .. pinned.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} {p.Value}")]);
        }
    }

    private static string PinnedFile() => ScenarioFile("hashes.txt");

    private static string ScenarioFile(string name, [CallerFilePath] string self = "") =>
        Path.Combine(Path.GetDirectoryName(self)!, "Pinned", name);
}
