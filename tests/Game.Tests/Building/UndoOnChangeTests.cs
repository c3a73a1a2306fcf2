/*
 * Uses DeskPlayer to drag out two beams, undo one and then click around the field. If a selection
 * were recorded as a step, the redo list would be emptied and the next undo would not remove the
 * remaining beam.
 */
using System.Numerics;
using Zembrolix.Game.Building;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Scenes;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Building;

/// <summary>In the real play scene only a change of the construction makes an undo step; a selection is not one.</summary>
public sealed class UndoOnChangeTests : GameStateReset
{
    [Fact]
    public void Clicks_on_a_beam_record_nothing_so_one_undo_removes_it_and_redo_survives_them()
    {
        var player = new DeskPlayer(level: 1);
        var first = player.OpenField(0.3f, 0.75f);
        var second = player.OpenField(0.55f, 0.75f);
        player.DragOut(BuildObjectType.rectangle, first);
        player.DragOut(BuildObjectType.rectangle, second);
        var beams = player.Beams();
        Assert.Equal(2, beams.Count);

        player.Click("Undo Button");
        Assert.Single(player.Beams());
        Assert.True(player.Button("Redo Button").Interactable);

        var left = player.Beams().Single().Transform.Position2D;
        // Selects the beam, clicks away from it and selects it again, so both gaining and losing a
        // selection are covered.
        player.ClickWorld(left);
        player.ClickWorld(OpenSpot(player));
        player.ClickWorld(left);
        Assert.True(player.Button("Redo Button").Interactable, "a selection must not empty the redo list");

        player.Click("Undo Button");
        // The second undo reaches the baseline: two beams, then one, then none.
        Assert.Empty(player.Beams());
        Assert.False(player.Button("Undo Button").Interactable);
    }

    private static Vector2 OpenSpot(DeskPlayer player) => player.OpenField(0.45f, 0.45f);
}
