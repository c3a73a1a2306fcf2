/*
 * Tests the wrappers that keep a bool or an int under a settings key, using a store in a temporary
 * folder that is also installed as Settings.Store. Values are written either through a wrapper or
 * straight into the store, then read back by the other route. OnDisk opens a second store on the
 * same folder to show what was really written, and EventManager subscriptions record what a change
 * raises.
 */
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Core;
using Zembrolix.Game.Tests.Desktop;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Core;

/// <summary>Persistent values over a real settings file; a second store opened on the file shows what reached the disk.</summary>
public sealed class PrefsTests : GameStateReset
{
    private readonly TempFolder _folder = new();
    private readonly SettingsStore _store;

    public PrefsTests()
    {
        _store = SettingsStore.Open(_folder.Path);
        Settings.Store = _store;
    }

    public override void Dispose()
    {
        _store.Dispose();
        base.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Waits for pending writes before opening the second store, which would otherwise read an
    /// older file. Null means the key is absent, while int.MinValue would mean it is there without
    /// an integer.
    /// </summary>
    private int? OnDisk(string key)
    {
        Assert.True(_store.WaitUntilWritten(TimeSpan.FromSeconds(20)), "the store's writes did not finish");
        using var disk = SettingsStore.Open(_folder.Path);
        return disk.HasKey(key) ? disk.GetInt(key, int.MinValue) : null;
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_bool_reads_true_exactly_when_the_stored_integer_is_1_or_nothing_is_stored(int? stored, bool expected)
    {
        // A null row writes nothing, which leaves the key missing and tests the default.
        if (stored is { } value) _store.SetInt("isSound", value);

        Assert.Equal(expected, new BoolPrefs("isSound").val);
    }

    [Fact]
    public void Setting_a_bool_writes_1_or_0_raising_nothing_and_the_store_takes_it_to_the_disk()
    {
        var raised = 0;
        // Listens under \"e\" plus the key, the name an int setting would raise, so the count of 0
        // below shows that a bool stays silent.
        EventManager.Subscribe("eisMusik", _ => raised++);
        var music = new BoolPrefs("isMusik");

        music.val = false;

        Assert.False(music.val);
        // The fallback of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0, _store.GetInt("isMusik", -1));
        Assert.Equal(0, raised);
        Assert.Equal(0, OnDisk("isMusik"));

        music.val = true;
        Assert.Equal(1, OnDisk("isMusik"));
    }

    [Fact]
    public void An_int_reads_its_start_value_until_written()
    {
        Assert.Equal(-1, new IntPrefs("lastOpenedCustomLevel", -1).val);

        _store.SetInt("lastOpenedCustomLevel", 812);

        Assert.Equal(812, new IntPrefs("lastOpenedCustomLevel", -1).val);
    }

    [Fact]
    public void Setting_an_int_writes_it_then_raises_e_plus_key_with_the_value_and_it_reaches_the_disk()
    {
        var seen = new List<(object? Payload, int InMemory)>();
        // The listener reads the store while the event is being raised, so seeing 2 there proves
        // that the value is written before listeners run.
        EventManager.Subscribe("ecommunitySort", p => seen.Add((p, _store.GetInt("communitySort", -1))));
        var sort = new IntPrefs("communitySort", 0);

        sort.val = 2;

        var (payload, inMemory) = Assert.Single(seen);
        Assert.Equal(2, Assert.IsType<int>(payload));
        Assert.Equal(2, inMemory);
        Assert.Equal(2, OnDisk("communitySort"));
        Assert.Equal(2, sort.val);
    }

    [Fact]
    public void An_int_whose_listener_fails_still_reaches_the_disk()
    {
        EventManager.Subscribe("etotalPlayTime", _ => throw new InvalidOperationException("listener broke"));
        var played = new IntPrefs("totalPlayTime", 0);

        // The listener's exception comes out of the setter wrapped in EventHandlerException, yet
        // the 30 was stored beforehand and still reaches the disk.
        Assert.Throws<EventHandlerException>(() => played.val = 30);

        Assert.Equal(30, OnDisk("totalPlayTime"));
    }

    [Fact]
    public void A_key_that_holds_text_reads_as_the_default_with_a_log_line_and_is_left_alone()
    {
        using var log = new LogCapture();
        _store.SetString("collision", "yes");
        _store.SetString("communitySort", "2");

        Assert.True(new BoolPrefs("collision").val);
        Assert.Equal(0, new IntPrefs("communitySort", 0).val);

        // One warning for each of the two reads. Even the text \"2\" is not converted: the int
        // falls back to its start value 0.
        Assert.Equal(2, log.At(LogLevel.Warning).Count(e => e.Message.Contains("does not hold an integer")));
        Assert.Equal("yes", _store.GetString("collision"));
    }

    [Theory]
    [InlineData(null, 11)]
    [InlineData(1, 11)]
    [InlineData(0, 10)]
    public void The_sandbox_layer_follows_the_collision_setting(int? stored, int layer)
    {
        // Neither outcome is -1, so the layer checked below must have been set by the update. With
        // nothing stored the setting counts as on and gives 11, the same as a stored 1.
        Layers.SandboxLayer = -1;
        if (stored is { } value) _store.SetInt("collision", value);

        Layers.UpdateSanboxLayer();

        Assert.Equal(layer, Layers.SandboxLayer);
    }
}
