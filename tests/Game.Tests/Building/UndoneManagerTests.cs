/*
 * Checks the history of snapshots that UndoneManager holds in its static undone: which
 * construction an undo or redo lands on, what the buttons offer, which events and messages go with
 * a step, and how many snapshots are kept. Most tests start from Built, which leaves a baseline
 * and three edits along with the level text of each. A test changes the scene, calls
 * UndoneManager.Step to record the change and then clicks the stage's buttons. As undone is
 * static, stages built one after another in a test share it.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Templates;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Building;

public class UndoneManagerTests : GameStateReset
{
    /// <summary>
    /// Baseline: a level with a ground slab and a pen on it. Then a beam; then a second beam
    /// bolted to it; then a wheel driven by motor 2 on the second beam. The level text after
    /// each of the four steps.
    /// </summary>
    private static (UndoStage Stage, List<string> Texts) Built()
    {
        // The ground and pen are placed in the callback, before the baseline is taken, so no undo
        // can remove them.
        var stage = new UndoStage(level =>
        {
            var ground = level.Beam(new Vector2(0f, -6f), new Vector2(20f, 1f), template: RectangleTemplates.StaticRectangle);
            level.Pen(new Vector2(2f, -6f), ground.rect);
        });
        var scene = stage.Scene;
        var texts = new List<string>();
        void Step()
        {
            stage.Host.Step();
            UndoneManager.Step();
            texts.Add(stage.Storage.Level2String());
        }
        // The index in texts is the number of edits made: 0 is the bare level, 1 has one beam, 2
        // has two beams and a bolt, 3 adds the wheel and its motor.
        texts.Add(stage.Storage.Level2String());
        var left = scene.Beam(new Vector2(-3f, 0f), new Vector2(4f, 0.5f), angle: 350f);
        Step();
        var right = scene.Beam(new Vector2(0.5f, 0.3f), new Vector2(3f, 0.4f), angle: 12.5f);
        scene.Bolt(new Vector2(-1.2f, 0.1f), left.rect, right.rect);
        Step();
        var wheel = scene.Wheel(new Vector2(3f, -1f), 0.8f);
        scene.Bolt(new Vector2(3f, -1f), wheel.circle, right.rect, motor: true).motorID = 2;
        Step();
        return (stage, texts);
    }

    [Fact]
    public void Undo_twice_and_redo_once_give_the_constructions_of_those_steps()
    {
        var (stage, texts) = Built();
        // A motor is a BoltController too but has its own type in the records, so it counts under
        // motors and not under bolts.
        Assert.Equal((2, 1, 1, 1), stage.Parts());

        stage.Click(stage.Undo.undoneButton!);
        ConstructionText.Same(texts[2], stage.Storage.Level2String());
        Assert.Equal((2, 0, 1, 0), stage.Parts());

        stage.Click(stage.Undo.undoneButton!);
        ConstructionText.Same(texts[1], stage.Storage.Level2String());
        Assert.Equal((1, 0, 0, 0), stage.Parts());

        stage.Click(stage.Undo.redoneButton!);
        ConstructionText.Same(texts[2], stage.Storage.Level2String());
        Assert.Equal((2, 0, 1, 0), stage.Parts());
        // The parts are rebuilt from the snapshot, so the bolt must find its two bodies again.
        // Equal text alone would not show that it is joined to two different beams.
        var bolt = Assert.Single(stage.Scene.All<BoltController>());
        Assert.NotNull(bolt.connectedFrom!.GetComponentInParent<RectController>());
        Assert.NotNull(bolt.connectedTo!.GetComponentInParent<RectController>());
        Assert.NotSame(bolt.connectedFrom, bolt.connectedTo);

        stage.Click(stage.Undo.redoneButton!);
        ConstructionText.Same(texts[3], stage.Storage.Level2String());
        Assert.Equal(2, stage.Scene.All<BoltController>().Single(b => b.isMotor).motorID);
    }

    [Fact]
    public void The_buttons_offer_exactly_the_steps_there_are()
    {
        var (stage, _) = Built();
        var (undo, redo) = (stage.Undo.undoneButton!, stage.Undo.redoneButton!);
        Assert.True(undo.IsInteractable());
        Assert.False(redo.IsInteractable());

        // Four snapshots allow three undos, the last of which lands on the baseline with none of
        // the player's parts.
        for (var i = 0; i < 3; i++) stage.Click(undo);
        Assert.False(undo.IsInteractable());
        Assert.True(redo.IsInteractable());
        Assert.Equal((0, 0, 0, 0), stage.Parts());

        // A click on the disabled button changes nothing. Positions count from 1, so the baseline
        // is at 1.
        stage.Click(undo);
        Assert.Equal((0, 0, 0, 0), stage.Parts());
        Assert.Equal(1, UndoneManager.undone!.curPosition);

        stage.Click(redo);
        Assert.True(undo.IsInteractable());
        Assert.True(redo.IsInteractable());

        UndoneManager.Reset();
        Assert.False(undo.IsInteractable());
        Assert.False(redo.IsInteractable());
        // The first step after a reset only makes a new baseline; with a single snapshot there is
        // nothing to go back to.
        UndoneManager.Step();
        Assert.False(undo.IsInteractable());
    }

    [Fact]
    public void An_edit_after_two_undos_drops_the_steps_that_were_undone()
    {
        var (stage, texts) = Built();
        stage.Click(stage.Undo.undoneButton!);
        stage.Click(stage.Undo.undoneButton!);

        // The edit is made on top of texts[1], the single beam. Recording it discards the
        // snapshots of texts[2] and texts[3], so redo has nothing to offer and one undo returns to
        // texts[1].
        stage.Scene.Wheel(new Vector2(6f, 2f), 0.5f);
        stage.Host.Step();
        UndoneManager.Step();

        Assert.False(stage.Undo.redoneButton!.IsInteractable());
        stage.Click(stage.Undo.redoneButton!);
        Assert.Equal((1, 1, 0, 0), stage.Parts());
        stage.Click(stage.Undo.undoneButton!);
        ConstructionText.Same(texts[1], stage.Storage.Level2String());
    }

    [Fact]
    public void Undo_leaves_the_level_and_its_pen_where_they_are()
    {
        var (stage, _) = Built();
        var pen = Assert.Single(stage.Scene.All<PenController>());
        var ground = stage.Scene.All<SerializableObject>().Single(r => r.type == SerializebleType.sRectangle);

        for (var i = 0; i < 3; i++) stage.Click(stage.Undo.undoneButton!);

        // The same instance is expected, not an equal one: undo replaces the player's parts and
        // leaves the level's objects alive.
        Assert.Same(pen, Assert.Single(stage.Scene.All<PenController>()));
        Assert.Equal(new Vector2(2f, -6f), pen.Transform.Position2D);
        Assert.True(ground.IsAlive);
    }

    [Fact]
    public void Each_step_back_or_forward_restores_the_counters_before_the_rebuilt_parts_count_down_again()
    {
        var (stage, _) = Built();
        var counted = new List<string>();
        // Subscribed after Built, so the list holds only what the undo and redo raise.
        EventManager.Subscribe(BuildCounter.eOnRestoreCounter, _ => counted.Add("restore"));
        EventManager.Subscribe(BuildPanel.eOnNewBuildClick, kind => counted.Add(kind!.ToString()!));

        stage.Click(stage.Undo.undoneButton!);
        // Going back to two beams and a bolt rebuilds all three, and each announces itself as
        // newly built. The restore has to come first, or those parts would be counted down on top
        // of the earlier count.
        Assert.Equal(["restore", "rectangle", "rectangle", "bolt"], counted);

        counted.Clear();
        stage.Click(stage.Undo.redoneButton!);
        // Beams and wheels are rebuilt before the bolts and motors that join them, although the
        // wheel was placed after the first bolt.
        Assert.Equal(["restore", "rectangle", "rectangle", "circle", "bolt", "motor"], counted);
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("RU")]
    public void The_balloon_says_undone_or_redone_in_the_players_language(string language)
    {
        LocalizationText.SetLanguage(language);
        var (stage, _) = Built();
        var resets = 0;
        EventManager.Subscribe(FigureCommon.eResetSelection, _ => resets++);

        stage.Click(stage.Undo.undoneButton!);
        Assert.Equal(LocalizationText.GetText("Undone"), stage.Balloon.message!.Text);
        Assert.True(stage.Balloon.rectTransform!.GameObject.ActiveInHierarchy);
        stage.Click(stage.Undo.redoneButton!);
        Assert.Equal(LocalizationText.GetText("Redone"), stage.Balloon.message!.Text);
        Assert.Equal(2, resets);

        // The balloon must be gone first, so that the refused redo below can be seen not to bring
        // it back.
        stage.Host.WaitUntil(() => !stage.Balloon.rectTransform!.GameObject.ActiveInHierarchy, stage.Balloon.showTime + 1f, "the balloon to go");
        // The history is at its end, so this redo does nothing: no message and no further
        // selection reset.
        stage.Click(stage.Undo.redoneButton!);
        Assert.False(stage.Balloon.rectTransform!.GameObject.ActiveInHierarchy);
        Assert.Equal(2, resets);
    }

    [Fact]
    public void Sixteen_snapshots_stay_so_fifteen_undos_reach_the_oldest_kept_and_a_sixteenth_is_refused()
    {
        var stage = new UndoStage();
        // Nineteen beams and the baseline make 20 snapshots, of which 16 are kept. Those with 0 to
        // 3 beams fall out, so fifteen undos go from 19 beams down to 4.
        for (var i = 1; i < 20; i++)
        {
            stage.Scene.Beam(new Vector2(i, 0f), new Vector2(0.5f, 0.5f));
            UndoneManager.Step();
        }
        Assert.Equal(16, UndoneManager.undone!.curLength);

        for (var i = 0; i < 15; i++) stage.Click(stage.Undo.undoneButton!);
        Assert.Equal((4, 0, 0, 0), stage.Parts());
        Assert.False(stage.Undo.undoneButton!.IsInteractable());

        stage.Click(stage.Undo.undoneButton!);
        Assert.Equal((4, 0, 0, 0), stage.Parts());
    }

    [Fact]
    public void The_history_outlives_the_scene_but_each_scene_takes_its_own_baseline()
    {
        Built();
        var history = UndoneManager.undone;

        var second = new UndoStage();
        // The object is reused but its content is not: the second stage starts with its own
        // baseline, so undo cannot bring back parts from the first.
        Assert.Same(history, UndoneManager.undone);
        Assert.False(second.Undo.undoneButton!.IsInteractable());
        second.Scene.Beam(Vector2.Zero, Vector2.One);
        UndoneManager.Step();
        second.Click(second.Undo.undoneButton!);
        Assert.Equal((0, 0, 0, 0), second.Parts());
        Assert.False(second.Undo.undoneButton!.IsInteractable());
    }

    [Fact]
    public void The_level_controller_makes_the_placed_level_the_baseline_a_tenth_of_a_second_after_start()
    {
        // Fills the shared history with four snapshots, so the moment when the controller replaces
        // them with one can be seen.
        Built();
        var scene = new ConstructionScene();
        var undo = UndoneManager.Create(UiFactory.CreateCanvas().RectTransform);
        scene.Beam(new Vector2(-2f, 0f), new Vector2(3f, 0.5f));
        // The controller's own clock: not yet at half the tenth of a second, done just after it.
        scene.Host.StepSeconds(0.05f);
        Assert.Equal(4, UndoneManager.undone!.curLength);

        scene.Host.StepSeconds(0.1f);
        Assert.Equal((1, 1), (UndoneManager.undone.curLength, UndoneManager.undone.curPosition));
        Assert.False(undo.undoneButton!.IsInteractable());
        scene.Wheel(new Vector2(3f, 0f), 0.6f);
        UndoneManager.Step();
        // Calls the handler directly, with no click. Only the wheel goes, because the beam was
        // there when the baseline was taken.
        undo.OnUndone();
        Assert.Single(SerializableObject.InScene(), r => r.type == SerializebleType.rectangle);
        Assert.DoesNotContain(SerializableObject.InScene(), r => r.type == SerializebleType.circle);
    }

    [Fact]
    public void Steps_and_resets_do_nothing_in_a_scene_without_the_undo_buttons_or_the_solution_storage()
    {
        // This scene has no undo buttons, so neither call may even create the history.
        _ = new ConstructionScene();
        UndoneManager.Reset();
        UndoneManager.Step();
        Assert.Null(UndoneManager.undone);

        var stage = new UndoStage();
        // Destroyed at once, not at the end of a frame, so the storage is already gone when Step
        // runs; the length stays at the stage's baseline.
        EngineObject.DestroyImmediate(stage.Storage);
        stage.Scene.Beam(Vector2.Zero, Vector2.One);
        UndoneManager.Step();
        Assert.Equal(1, UndoneManager.undone!.curLength);
    }
}
