/*
 * Covers small helpers that scenes rely on: looking up a single instance, finding build objects by
 * tag, counting play time and setting the depth of level objects. Each test creates a HeadlessHost
 * first, because new game objects join the world of the latest host, and then steps it so that
 * components run. The play-time tests also read the settings store, where the counter keeps its
 * total.
 */
using System.Numerics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Desktop;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Core;

public sealed class ServicesTests : GameStateReset
{
    private sealed class Panel : Singleton<Panel>;

    [Fact]
    public void The_single_instance_is_the_first_active_one_and_is_searched_again_once_destroyed()
    {
        var host = new HeadlessHost();
        Assert.Null(Panel.instance);

        // The inactive panel is created first on purpose: the lookup must pass over it and settle
        // on the first active one.
        var inactive = new GameObject("hidden", active: false).AddComponent<Panel>();
        var first = new GameObject("first").AddComponent<Panel>();
        var second = new GameObject("second").AddComponent<Panel>();
        Assert.Same(first, Panel.instance);

        // Activating an earlier panel changes nothing while the cached one lives.
        inactive.GameObject.SetActive(true);
        Assert.Same(first, Panel.instance);

        // After the step the destroyed panel is gone and the search starts afresh. The formerly
        // hidden panel now wins over the second because it was created earlier.
        EngineObject.Destroy(first.GameObject);
        host.Step();
        Assert.Same(inactive, Panel.instance);
        Assert.NotSame(second, Panel.instance);
    }

    [Fact]
    public void A_cached_instance_of_an_earlier_world_is_not_returned()
    {
        _ = new HeadlessHost();
        var old = new GameObject("old").AddComponent<Panel>();
        Assert.Same(old, Panel.instance);

        // The old panel was never destroyed; it merely belongs to a world that is no longer
        // current, and that alone must invalidate the cache.
        _ = new HeadlessHost();

        Assert.Null(Panel.instance);
    }

    [Fact]
    public void Build_objects_are_the_materials_then_the_instruments_and_skip_inactive_ones()
    {
        _ = new HeadlessHost();
        // The bolt is created before both materials, so its last place in the result comes from
        // its tag and not from creation order.
        var bolt = new GameObject("bolt") { Tag = GameObjectTags.InstrumentObjects };
        var beam = new GameObject("beam") { Tag = GameObjectTags.MaterialsObjects };
        new GameObject("back") { Tag = GameObjectTags.BackgroundObject };
        new GameObject("hidden beam", active: false) { Tag = GameObjectTags.MaterialsObjects };
        var wheel = new GameObject("wheel") { Tag = GameObjectTags.MaterialsObjects };

        Assert.Equal([beam, wheel, bolt], GameObjectTags.FindBuildObjects());
    }

    [Fact]
    public void Play_time_grows_by_10_every_10_seconds_of_game_time_and_is_flushed_each_time()
    {
        using var folder = new TempFolder();
        using var store = SettingsStore.Open(folder.Path);
        Settings.Store = store;
        store.SetInt("totalPlayTime", 3600);
        var host = new HeadlessHost();
        new GameObject("play time").AddComponent<TotalPlayTime>();

        // The counter's own clock: ten seconds of game time make one count, a paused game none.
        host.StepSeconds(9.9f);
        Assert.Equal(3600, store.GetInt("totalPlayTime"));

        // 9.9 + 0.2 passes the ten-second mark once, so 3600 becomes 3610.
        host.StepSeconds(0.2f);
        Assert.Equal(3610, store.GetInt("totalPlayTime"));
        Assert.True(store.WaitUntilWritten(TimeSpan.FromSeconds(20)));
        // A second store on the folder shows that the count reached the disk while the first store
        // was still open.
        using (var disk = SettingsStore.Open(folder.Path)) Assert.Equal(3610, disk.GetInt("totalPlayTime"));

        host.World.Time.TimeScale = 0f;
        host.StepSeconds(30f);
        Assert.Equal(3610, store.GetInt("totalPlayTime"));

        host.World.Time.TimeScale = 1f;
        // Counting goes on from the 10.1 seconds before the pause: ten more pass the 20-second
        // mark, giving 3620. Had the pause counted, the total would be higher.
        host.StepSeconds(10f);
        Assert.Equal(3620, store.GetInt("totalPlayTime"));
    }

    [Fact]
    public void A_second_play_time_counter_removes_itself_and_counts_nothing()
    {
        var host = new HeadlessHost();
        // The scene builds a new counter at each load, so loading it twice puts the surviving
        // first counter beside a second one.
        host.World.Scenes.Register("Level", _ => new GameObject("play time").AddComponent<TotalPlayTime>());
        host.LoadScene("Level");
        var first = TotalPlayTime.instance;

        host.LoadScene("Level");
        // One count of the counter's ten seconds, to see it counts once.
        host.StepSeconds(10.1f);

        Assert.Same(first, TotalPlayTime.instance);
        Assert.Single(host.World.FindObjectsOfType<TotalPlayTime>());
        // Two working counters would have made this 20.
        Assert.Equal(10, Settings.Store.GetInt("totalPlayTime"));
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, -3f)]
    public void A_level_object_goes_to_depth_0_only_in_the_level_editor(bool customLevelMode, float z)
    {
        var host = new HeadlessHost();
        new GameObject("level").AddComponent<GameController>().customLevelMode = customLevelMode;
        var shape = new GameObject("shape");
        shape.Transform.Position = new Vector3(4f, -2f, -3f);
        shape.AddComponent<ZposByMode>();

        host.Step();

        // X and Y are compared as well, so only the depth may change.
        Assert.Equal(new Vector3(4f, -2f, z), shape.Transform.Position);
    }

    [Fact]
    public void A_level_object_keeps_its_depth_without_a_level_controller()
    {
        var host = new HeadlessHost();
        var shape = new GameObject("shape");
        shape.Transform.Position = new Vector3(1f, 1f, -5f);
        shape.AddComponent<ZposByMode>();

        // The component does its work during the step, so the depth has to be read afterwards.
        host.Step();

        Assert.Equal(-5f, shape.Transform.Position.Z);
    }
}
