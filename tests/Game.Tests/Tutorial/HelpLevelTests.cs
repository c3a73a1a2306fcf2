using System.Numerics;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.Tutorial;

namespace Zembrolix.Game.Tests.Tutorial;

/// <summary>The animated hands of the first chapter's help levels, as a new player meets them in the real play scene.</summary>
/// <remarks>
/// The waits here are fixed times on purpose: each hand keeps a clock of its own (it shows a set
/// time after the start or the play, a demonstration runs a set cycle, a hand fades in a set
/// time), or the wait is for a hand that must not come.
/// </remarks>
public sealed class HelpLevelTests : GameStateReset
{
    private PlaySceneField _field = null!;

    private void Open(int level, int pack = 1)
    {
        _field = new PlaySceneField(level, pack);
        _field.Host.Step();
    }

    private void Wait(float seconds) => _field.Host.StepSeconds(seconds);

    /// <summary>The hands a player sees now, by the name of their object.</summary>
    private List<string> SeenHands() =>
        _field.Host.World.FindObjectsOfType<PointingHand>().Where(h => h.IsSeen).Select(h => h.GameObject.Name).Order().ToList();

    /// <summary>The demonstrations a player sees now, by the name of their layer.</summary>
    private List<string> Demonstrations() =>
        _field.Host.World.FindObjectsOfType<HandDrag>().Where(d => d.hand!.IsSeen).Select(d => d.GameObject.Name).Order().ToList();

    private PointingHand Hand(string name) =>
        _field.Host.World.FindObjectsOfType<PointingHand>(includeInactive: true).Single(h => h.GameObject.Name == name);

    /// <summary>A click on empty sky, far from every shape and control.</summary>
    private void TouchTheField()
    {
        _field.Host.Input.Click(_field.Host.ToScreen(new Vector2(0f, 6f)));
        _field.Host.RunInput();
        _field.Host.Step();
    }

    private void ClickPlay() => _field.Click(StartPlayButton.instance!.GameObject);

    /// <summary>The level's reference solution built as the toolbar would build it.</summary>
    private void BuildReferenceSolution(int level)
    {
        var text = AssetStore.TryReadText(ReferenceSolution.AssetPath(level));
        Assert.Equal("", SolutionStorage.instance!.String2Solution(text, true, Layers.DefaultLayer));
        _field.Host.Step();
    }

    [Fact]
    public void Level_1_shows_a_beam_dragged_to_the_gap_until_the_first_touch_and_a_hand_on_play_until_play_is_pressed()
    {
        Open(1);

        Assert.Equal(["Level 1 Overlay"], Demonstrations());
        Wait(HelpLevel1.ShowAfterSeconds + 0.2f);
        Assert.Equal(["Play Finger"], SeenHands().Where(n => n == "Play Finger"));
        var finger = Hand("Play Finger");
        Assert.Same(StartPlayButton.instance!.GameObject, finger.target);
        var play = RectTransform.Of(finger.target!).ScreenRect;
        Assert.InRange(finger.TipOnScreen.X, play.X, play.Right);
        Assert.InRange(finger.TipOnScreen.Y, play.Top - 2f, play.Top + PointingHand.TapDistance + PointingHand.EdgeGap);

        TouchTheField();
        Assert.Empty(Demonstrations());
        Assert.Equal(["Play Finger"], SeenHands());

        ClickPlay();
        Wait(0.2f);
        Assert.Empty(SeenHands());
        Assert.Empty(Demonstrations());
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 1)]
    [InlineData(7, 1)]
    public void Levels_without_help_and_other_chapters_show_no_hand(int level, int pack)
    {
        Open(level, pack);
        Wait(3f);

        Assert.Empty(SeenHands());
        Assert.Empty(Demonstrations());
    }

    [Fact]
    public void Level_2_takes_turns_showing_the_ramp_beam_and_its_bolt_until_the_first_touch()
    {
        Open(2);
        Wait(HelpLevel2.WaitSeconds + 0.1f);
        Assert.Equal(["Beam Drag", "Level 2 Overlay"], Demonstrations());
        var beam = _field.Host.World.FindObjectsOfType<HandDrag>().Single(d => d.GameObject.Name == "Beam Drag");
        Assert.Equal(ReferenceSolution.FirstPlace(2, SerializebleType.rectangle), beam.to);
        Assert.Same(RectButton.instance!.GameObject, beam.from);

        TouchTheField();

        Assert.Empty(Demonstrations());
        Wait(HandDrag.CycleSeconds);
        Assert.Empty(Demonstrations());
    }

    [Fact]
    public void Level_19_shows_its_four_hands_in_order_as_the_player_places_the_motor_and_runs_the_machine()
    {
        Open(19);
        Wait(DragDemo.WaitSeconds + 0.1f);
        Assert.Equal(["Beam Demonstration Drag"], Demonstrations());
        Wait(HandDrag.CycleSeconds);
        Assert.Equal(["Motor Demonstration Drag"], Demonstrations());
        Assert.Equal(ReferenceSolution.FirstPlace(19, SerializebleType.motor), _field.Host.World.FindObjectOfType<HandDrag>()!.to);

        TouchTheField();
        Assert.Empty(Demonstrations());
        BuildReferenceSolution(19);
        Assert.Empty(SeenHands());

        ClickPlay();
        Wait(PlayModeHand.AfterPlaySeconds + 0.1f);
        Assert.Equal(["Switch Hand"], SeenHands());
        Assert.Same(MotorSwitch1.instance!.GameObject, Hand("Switch Hand").target);

        _field.Click(MotorSwitch1.instance!.GameObject);
        Wait(PlayModeHand.FadeSeconds + 0.05f);
        Assert.Equal(["Speed Hand"], SeenHands());
        Assert.Same(MotorControlPin.instance!.GameObject, Hand("Speed Hand").target);

        var knob = RectTransform.Of(MotorControlPin.instance!.GameObject).ScreenRect.Center;
        _field.Host.Input.Press(knob).MoveHeld(knob, knob + new Vector2(60f, 0f), 5);
        _field.Host.RunInput();
        Wait(PlayModeHand.FadeSeconds + 0.05f);
        Assert.Empty(SeenHands());
        _field.Host.Input.Release(knob + new Vector2(60f, 0f));
        _field.Host.RunInput();
        Wait(1f);
        Assert.Empty(SeenHands());

        _field.Click(MotorSwitch1.instance!.GameObject);
        Wait(PlayModeHand.FadeSeconds + 0.05f);
        Assert.Equal(["Switch Hand"], SeenHands());

        ClickPlay();
        Wait(0.2f);
        Assert.Empty(SeenHands());
        ClickPlay();
        Wait(PlayModeHand.AfterPlaySeconds + 0.1f);
        Assert.NotEmpty(SeenHands());
    }
}
