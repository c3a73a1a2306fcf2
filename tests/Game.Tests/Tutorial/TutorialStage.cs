using System.Numerics;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Progress;
using Zembrolix.Game.Tutorial;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Tutorial;

/// <summary>
/// The game's scenes over a fresh settings file, in English, and what a player does in the
/// tutorial: read and tap the message, press the buttons a hand points at, drag a beam.
/// </summary>
public abstract class TutorialStage : MenuScreens
{
    /// <summary>Screen pixels per frame of a drag, small enough for the toolbar to see it start.</summary>
    private const float DragStepPixels = 20f;

    protected TutorialStage() : base(realPlayScene: true) => Localization.TryForceLanguage("EN");

    protected TreaningMessage Panel => TreaningMessage.instance ?? throw new InvalidOperationException("The scene has no message panel");

    protected bool MessageShown => Panel.messagePanel!.ActiveInHierarchy;

    /// <summary>Asserts that the panel is up with the English text of <paramref name="key"/>.</summary>
    protected void Shows(string key)
    {
        var text = LocalizationText.GetText(key);
        Assert.False(string.IsNullOrEmpty(text), key);
        Assert.True(MessageShown, $"the message {key} is not shown");
        Assert.Equal(text, Panel.message!.Text);
    }

    protected void TapMessage() => Click(Panel.messagePanel!.GetComponent<Button>()!);

    /// <summary>Taps the message that says <paramref name="key"/>.</summary>
    protected void Read(string key)
    {
        Shows(key);
        TapMessage();
    }

    protected GameController Level => GameController.instance!;

    protected void ClickPlay() => Click(StartPlayButton.instance!);

    protected void PressKey(Key key)
    {
        Host.Input.KeyPress(key);
        Host.RunInput();
        Host.Step();
    }

    protected Vector2 Screen(Vector2 world) => Host.ToScreen(world);

    /// <summary>Presses the beam button and drags to the world point in small steps, then lets go there.</summary>
    protected void DragBeamOut(Vector2 world)
    {
        var from = RectTransform.Of(Host.World.FindObjectOfType<RectButton>()!.GameObject).ScreenRect.Center;
        var to = Screen(world);
        Host.Input.Drag(from, to, (int)MathF.Ceiling(Vector2.Distance(from, to) / DragStepPixels));
        Host.RunInput();
        Host.Step();
    }

    /// <summary>Picks the beam up at its middle and drags it by <paramref name="by"/>; let go unless told to hold on.</summary>
    protected void MoveBeam(RectController beam, Vector2 by, bool release = true)
    {
        var from = Screen(beam.Transform.Position2D);
        var to = Screen(beam.Transform.Position2D + by);
        Host.Input.Press(from).MoveHeld(from, to, 10);
        if (release) Host.Input.Release(to);
        Host.RunInput();
        Host.Step();
    }

    /// <summary>The player's beams: the level's own shapes carry the level tag.</summary>
    protected List<RectController> Beams() =>
        Host.World.FindObjectsOfType<RectController>().Where(b => b.Transform.Root.GameObject.Tag != GameObjectTags.LevelShape).ToList();

    /// <summary>The hands a player sees now, with the name of the control each points at.</summary>
    protected List<(PointingHand Hand, string Target)> VisibleHands() =>
        Host.World.FindObjectsOfType<PointingHand>()
            .Where(h => h.target is not null)
            .Select(h => (h, h.target!.Name))
            .ToList();

    /// <summary>Asserts that the hand's fingertip touches its control: at most a tap's reach from the control's rectangle.</summary>
    protected static void TouchesItsControl(PointingHand hand)
    {
        var rect = RectTransform.Of(hand.target!).ScreenRect;
        var tip = hand.TipOnScreen;
        var outside = Vector2.Max(Vector2.Max(rect.Min - tip, tip - rect.Max), Vector2.Zero);
        Assert.True(outside.Length() <= PointingHand.TapDistance + 2f, $"the hand at {tip} does not touch {hand.target!.Name} at {rect}");
    }

    protected static GameObject Named(IEnumerable<GameObject> objects, string name) => objects.Single(o => o.Name == name);
}
