/*
 * Checks the part counters of the build toolbar from the limits they start with to what their
 * buttons show. A test sets the static game state, builds a ToolbarStage with limit tables or a
 * setup action, then drags parts out or raises the events the counters listen to. Results are read
 * as a pair: whether the button is usable, and its number, which is null for an unlimited kind.
 * The level, the pack and the event manager are static, so these tests depend on the assembly
 * running its tests one at a time.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Support;
using static Zembrolix.Game.Tests.Building.ToolbarStage;

namespace Zembrolix.Game.Tests.Building;

/// <summary>The counters on the toolbar's buttons: the limits they start from, what they count and what the player sees.</summary>
public sealed class BuildCounterTests : GameStateReset
{
    /// <summary>The buttons a puzzle level shows; the pen button is the sandbox's alone.</summary>
    private static readonly BuildObjectType[] Buttons =
        [BuildObjectType.rectangle, BuildObjectType.circle, BuildObjectType.bolt, BuildObjectType.motor];

    /// <summary>
    /// Results come in the order of Buttons, which is also the order of the arguments to Limit, so
    /// the expected lists can be read against the limits by position.
    /// </summary>
    private static List<(bool Usable, string? Number)> ReadAll(ToolbarStage stage) => Buttons.Select(stage.Reads).ToList();

    [Fact]
    public void A_level_shows_the_limits_of_its_entry_with_no_number_on_an_unlimited_kind_and_greys_a_kind_it_forbids()
    {
        // Levels count from 0, so 2 picks the third entry. The nines and eights before it would
        // show up if another entry were read.
        GameManager.curLevel = 2;
        var stage = new ToolbarStage(Limits([Limit(9, 9, 9, 9), Limit(8, 8, 8, 8), Limit(3, 0, -1, 1)]));

        Assert.Equal([(true, "3"), (false, "0"), (true, null), (true, "1")], ReadAll(stage));
    }

    /// <summary>
    /// With three entries, 3 is the first index past the end. The entries hold ones, so falling
    /// back on any of them would show a usable button instead of a greyed "0".
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(7, false)]
    [InlineData(0, true)]
    public void A_level_past_the_end_of_the_table_or_without_one_allows_nothing_to_be_built(int curLevel, bool noTable)
    {
        GameManager.curLevel = curLevel;
        var stage = new ToolbarStage(Limits(noTable ? null : [Limit(1, 1, 1, 1), Limit(1, 1, 1, 1), Limit(1, 1, 1, 1)]));

        Assert.All(ReadAll(stage), read => Assert.Equal((false, "0"), read));
    }

    [Fact]
    public void An_ordinary_pack_limits_only_motors_to_five_and_the_single_chain_pack_reads_its_own_table_by_local_level()
    {
        // The table passed below allows one of each kind; the expected result shows that it is not
        // applied to this pack.
        GameManager.curLevelsPack = new LevelsPackManager("Chapter 5", 40, 4, 7000, 40) { curLocalLevel = 1 };
        var chapter = new ToolbarStage(Limits([Limit(1, 1, 1, 1), Limit(1, 1, 1, 1)]));
        Assert.Equal([(true, null), (true, null), (true, null), (true, "5")], ReadAll(chapter));

        GameManager.curLevelsPack = PlayerData.OneChainPack;
        PlayerData.OneChainPack.curLocalLevel = 1;
        // The first table is null and the second is the chain pack's own, where local level 1
        // picks the entry (4, 0, 2, -1).
        var chain = new ToolbarStage(Limits(null, [Limit(1, 1, 1, 1), Limit(4, 0, 2, -1)]));
        Assert.Equal([(true, "4"), (false, "0"), (true, "2"), (true, null)], ReadAll(chain));
    }

    [Fact]
    public void A_counter_at_one_greys_its_button_after_one_part_and_gives_it_back_when_the_selected_part_is_trashed()
    {
        var stage = new ToolbarStage(Limits([Limit(1, -1, -1, -1)]));

        stage.DragOut(BuildObjectType.rectangle, new Vector2(-3f, 2f));
        Assert.Equal((false, "0"), stage.Reads(BuildObjectType.rectangle));

        // Dragging from the greyed button must do nothing: the one beam in the scene is still the
        // first, and it is still selected, which the trashing below relies on.
        stage.DragOut(BuildObjectType.rectangle, new Vector2(3f, -2f));
        Assert.IsType<RectSelectedState>(Assert.Single(stage.InScene<RectController>()).sm!.curState);

        stage.Panel.OnTrash();
        // The step lets the removal take effect before the scene is searched.
        stage.Scene.Host.Step();
        Assert.Empty(stage.InScene<RectController>());
        Assert.Equal((true, "1"), stage.Reads(BuildObjectType.rectangle));

        stage.DragOut(BuildObjectType.rectangle, new Vector2(3f, -2f));
        Assert.Single(stage.InScene<RectController>());
        Assert.Equal((false, "0"), stage.Reads(BuildObjectType.rectangle));
    }

    [Fact]
    public void A_restore_returns_every_counter_to_its_limit_and_the_parts_rebuilt_count_it_down_again()
    {
        var stage = new ToolbarStage(Limits([Limit(5, 2, -1, -1)]));
        stage.DragOut(BuildObjectType.rectangle, new Vector2(-3f, 2f));
        stage.DragOut(BuildObjectType.circle, new Vector2(3f, 2f));
        stage.DragOut(BuildObjectType.circle, new Vector2(3f, -2f));
        Assert.Equal([(true, "4"), (false, "0")], ReadAll(stage).Take(2));

        // What undo and loading a solution do: clear, restore, rebuild three beams.
        EventManager.SetEvent(BuildCounter.eOnRestoreCounter, null);
        // The events alone move the counter, so no beams are made here. The beam count goes back
        // to 5 and then down by 3 to 2; without the restore it would have gone from 4 to 1.
        for (var i = 0; i < 3; i++) EventManager.SetEvent(BuildPanel.eOnNewBuildClick, BuildObjectType.rectangle);

        Assert.Equal([(true, "2"), (true, "2"), (true, null)], ReadAll(stage).Take(3));
    }

    [Fact]
    public void An_unlimited_counter_ignores_making_and_trashing()
    {
        var stage = new ToolbarStage(Limits([Limit(-1, -1, -1, -1)]));

        // One part is made and two are reported destroyed, so the changes can't cancel out: a
        // counter that took part would go from -1 to -2 and end at 0, greying the button.
        stage.DragOut(BuildObjectType.bolt, new Vector2(-3f, 2f));
        EventManager.SetEvent(ObjectBuilder.eOnDestroyBuldObject, BuildObjectType.bolt);
        EventManager.SetEvent(ObjectBuilder.eOnDestroyBuldObject, BuildObjectType.bolt);

        Assert.Equal(-1, stage.Counter(BuildObjectType.bolt).curCount);
        Assert.Equal((true, null), stage.Reads(BuildObjectType.bolt));
    }

    /// <summary>
    /// Two builds take the count from 3 to 1; the sandbox then restores 3, while a community level
    /// stays at 1.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void Sandbox_and_community_levels_start_from_the_scene_counts_and_only_the_sandbox_restores_them(bool sandbox, int afterRestore)
    {
        var stage = new ToolbarStage(scene =>
        {
            scene.Level.sandBoxMode = sandbox;
            scene.Level.customLevel = !sandbox;
            // A community level is played in a scene that carries limit tables; they do not apply to it.
            if (!sandbox) Limits([Limit(9, 9, 9, 9)])(scene);
            // The object is created inactive so that type and defaultCount are set before the
            // counter wakes and reads them.
            var counter = new GameObject("beam counter", active: false).AddComponent<BuildCounter>();
            counter.type = BuildObjectType.rectangle;
            counter.defaultCount = 3;
            counter.GameObject.SetActive(true);
        });
        // Found by name, because the toolbar brings a rectangle counter of its own.
        var beams = stage.InScene<BuildCounter>().Single(c => c.GameObject.Name == "beam counter");
        Assert.Equal(3, beams.curCount);

        EventManager.SetEvent(BuildPanel.eOnNewBuildClick, BuildObjectType.rectangle);
        EventManager.SetEvent(BuildPanel.eOnNewBuildClick, BuildObjectType.rectangle);
        EventManager.SetEvent(BuildCounter.eOnRestoreCounter, null);

        Assert.Equal(afterRestore, beams.curCount);
    }

    [Fact]
    public void In_a_community_level_a_restore_gives_the_motor_counter_the_motors_of_the_hint_and_leaves_the_others()
    {
        var stage = new ToolbarStage(scene => scene.Level.customLevel = true);
        // Every counter is set to 4 by hand, so a changed value can come from the restore alone.
        // The motors are announced before it, and their number, 2, replaces the 4 and is not added
        // to it.
        foreach (var kind in Buttons) stage.Counter(kind).curCount = 4;
        for (var i = 0; i < 2; i++) EventManager.SetEvent(SolutionStorage.eOnSolutionNewMotor, BuildObjectType.motor);

        EventManager.SetEvent(BuildCounter.eOnRestoreCounter, null);

        Assert.Equal([4, 4, 4, 2], Buttons.Select(k => stage.Counter(k).curCount));
    }
}
