/*
 * Puts the first screen together in code and connects it to one StartScreenUI component, which
 * receives the clicks. Register only hands the scene manager a callback; the objects appear when
 * that callback runs Build. Build sets up services and scenery, then one canvas for the screen and
 * one for dialogs, and the helpers fill these in turn. Helpers that take the component add its
 * methods as listeners, and the controls and dialogs it works with are stored in its fields.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// "StartScene", the first screen: the game's name over a little machine waiting to roll to
/// its goal, the play, tutorial and sandbox buttons down the middle, the sound and music
/// switches in the bottom-left corner and the rate, credits and quit buttons in the
/// bottom-right one. Being the first screen, it brings the language service and the sound
/// manager.
/// </summary>
public static class StartScene
{
    /// <summary>
    /// Shared by the exit and rate dialogs; the credits dialog passes a larger size of its own.
    /// </summary>
    private static readonly Vector2 DialogSize = new(1000f, 560f);

    public static void Register(SceneManager scenes) => scenes.Register(SceneNames.StartScene, _ => Build());

    private static void Build()
    {
        // Comes first so that the language service is in place before any caption below is
        // attached to its key.
        MenuLook.Services();
        MenuLook.Backdrop();
        Machine();
        var screen = MenuLook.ScreenCanvas();
        var dialogs = MenuLook.ModalLayer();
        // Must exist before the button helpers run, since they bind its methods as listeners and
        // store controls in its fields.
        var ui = new GameObject("Start Screen UI").AddComponent<StartScreenUI>();

        Title(screen);
        MainButtons(screen, ui);
        Switches(screen, ui);
        CornerButtons(screen, ui);

        // The dialog fields are filled only after the buttons are wired. That works because a
        // listener binds the component itself and reads its fields when clicked, so no handler may
        // be invoked before Build has finished.
        ui.comingSoon = MenuLook.ComingSoon(dialogs);
        ui.saveProblem = MenuLook.SaveProblem(dialogs);
        ui.exitDialog = ExitDialog(dialogs, ui);
        ui.rateDialog = RateDialog(dialogs, ui);
        ui.creditDialog = CreditsDialog(dialogs, ui);
        // The account windows are built first, as the argument, because the button needs the
        // finished dialog for its listener.
        AccountButton(screen, AccountWindows.Build(dialogs));
    }

    private static void Title(Canvas screen)
    {
        // The shadow is the same label shifted 7 right and 7 down (323 against 330) and is created
        // first so that the title lies over it. Both use the same key, size and font size; change
        // them together or the shadow no longer matches the letters.
        var shadow = UiFactory.CreateLabel(screen, "", new Vector2(1400f, 200f), fontSize: 168f, name: "Title Shadow");
        shadow.RectTransform.AnchoredPosition = new Vector2(7f, 323f);
        shadow.Color = MenuLook.Ink.WithAlpha(0.25f);
        Localize.Attach(shadow, "Zembrolix");
        var title = UiFactory.CreateLabel(screen, "", new Vector2(1400f, 200f), fontSize: 168f, name: "Title");
        title.RectTransform.AnchoredPosition = new Vector2(0f, 330f);
        title.Color = Color.White;
        Localize.Attach(title, "Zembrolix");
        var tagline = UiFactory.CreateLabel(screen, "", new Vector2(1200f, 70f), fontSize: 46f, name: "Tagline");
        tagline.RectTransform.AnchoredPosition = new Vector2(0f, 205f);
        tagline.Color = MenuLook.Ink;
        Localize.Attach(tagline, "Build it. Bolt it. Make it roll!");
    }

    private static void MainButtons(Canvas screen, StartScreenUI ui)
    {
        // CaptionButton returns the caption, for the text key, and hands out the button for
        // placing and listening. The column runs downwards: Play covers y 115 to -35, Tutorial -62
        // to -174 and Sandbox -194 to -306, leaving gaps of 27 and 20. A taller button means
        // moving those below it.
        var play = MenuLook.CaptionButton(screen, "Play Button", new Vector2(560f, 150f), MenuLook.Primary, MenuIcons.Play, out var playButton);
        playButton.RectTransform.AnchoredPosition = new Vector2(0f, 40f);
        playButton.OnClick.AddListener(ui.OnPlayButton);
        Localize.Attach(play, "Play");

        var tutorial = MenuLook.CaptionButton(screen, "Tutorial Button", new Vector2(460f, 112f), MenuLook.Secondary, MenuIcons.Cap, out var tutorialButton);
        tutorialButton.RectTransform.AnchoredPosition = new Vector2(0f, -118f);
        tutorialButton.OnClick.AddListener(ui.OnTutorialButton);
        Localize.Attach(tutorial, "Tutorial");

        var sandbox = MenuLook.CaptionButton(screen, "Sandbox Button", new Vector2(460f, 112f), MenuLook.Secondary, MenuIcons.Blocks, out var sandboxButton);
        sandboxButton.RectTransform.AnchoredPosition = new Vector2(0f, -250f);
        Localize.Attach(sandbox, "Sandbox");
        // No StartScreenUI listener is added for this button; the button and its caption go to the
        // sandbox factory instead, after the caption has its key.
        Sandbox.SandBoxButtonFactory.Attach(sandboxButton, sandbox);
    }

    private static void Switches(Canvas screen, StartScreenUI ui)
    {
        ui.soundButton = MenuLook.IconToggle(screen, "Sound Button", MenuLook.CornerButton, MenuIcons.Speaker);
        MenuLook.Pin(ui.soundButton, Vector2.Zero, new Vector2(MenuLook.Margin, MenuLook.Margin));
        ui.soundButton.OnValueChanged.AddListener(ui.OnSoundToggle);
        ui.musicButton = MenuLook.IconToggle(screen, "Music Button", MenuLook.CornerButton, MenuIcons.Note);
        // The second switch starts one button and two margins from the edge. With a margin of 20
        // and a button of 100, the first covers 20 to 120 and this one starts at 140.
        MenuLook.Pin(ui.musicButton, Vector2.Zero, new Vector2(MenuLook.Margin * 2f + MenuLook.CornerButton, MenuLook.Margin));
        ui.musicButton.OnValueChanged.AddListener(ui.OnMusicToggle);
    }

    private static void CornerButtons(Canvas screen, StartScreenUI ui)
    {
        // One slot of the row, counted leftwards from the right edge: exit is slot 0, credits 1,
        // rate 2. With a margin of 20 and a button of 100 the offsets are -20, -140 and -260.
        var step = MenuLook.CornerButton + MenuLook.Margin;
        var exit = MenuLook.IconButton(screen, "Exit Button", MenuLook.CornerButton, MenuIcons.Cross);
        MenuLook.Pin(exit, new Vector2(1f, 0f), new Vector2(-MenuLook.Margin, MenuLook.Margin));
        exit.OnClick.AddListener(ui.OnBack);
        var credits = MenuLook.IconButton(screen, "Credits Button", MenuLook.CornerButton, MenuIcons.Info);
        MenuLook.Pin(credits, new Vector2(1f, 0f), new Vector2(-MenuLook.Margin - step, MenuLook.Margin));
        credits.OnClick.AddListener(ui.OnCreditsButton);
        ui.rateButton = MenuLook.IconButton(screen, "Rate Button", MenuLook.CornerButton, MenuIcons.Star);
        MenuLook.Pin(ui.rateButton, new Vector2(1f, 0f), new Vector2(-MenuLook.Margin - step * 2f, MenuLook.Margin));
        ui.rateButton.OnClick.AddListener(ui.OnRateButton);
    }

    /// <summary>The game account's button, left of the rate button.</summary>
    private static void AccountButton(Canvas screen, Community.GPSDialog account)
    {
        // Repeats the slot width used in CornerButtons, so the two must stay equal; slot 3
        // continues the row, at -380 in the same example.
        var step = MenuLook.CornerButton + MenuLook.Margin;
        // The lambda fits the People icon, which takes a fourth argument, to the three-argument
        // icon callback.
        var button = MenuLook.IconButton(screen, "Account Button", MenuLook.CornerButton,
            (parent, size, colour) => MenuIcons.People(parent, size, colour, MenuLook.Secondary.Button));
        MenuLook.Pin(button, new Vector2(1f, 0f), new Vector2(-MenuLook.Margin - step * 3f, MenuLook.Margin));
        button.OnClick.AddListener(account.OnGPSDialog);
    }

    private static readonly Color QuitFill = Color.FromHex("#E5484D");
    private static readonly Color QuitOutline = Color.FromHex("#A8262B");

    private static Dialog ExitDialog(Canvas dialogs, StartScreenUI ui)
    {
        var dialog = MenuLook.Window(dialogs, "Exit Dialog", DialogSize, out var title, out var text);
        Localize.Attach(title, "Quit Game");
        Localize.Attach(text, "Do you really want to quit?");
        // WindowButton returns the caption rather than the button, so the recolouring below climbs
        // to the parent Button. If there is none, or its target graphic is not an Image, the
        // button keeps its usual colours and still works.
        var ok = MenuLook.WindowButton(dialog, ui.OnExitOk, -190f);
        Localize.Attach(ok, "Exit");
        // Leaving the game must not look like staying in it.
        if (ok.GetComponentInParent<Button>()?.TargetGraphic is Image face) (face.Color, face.OutlineColor) = (QuitFill, QuitOutline);
        var cancel = MenuLook.WindowButton(dialog, ui.OnExitCancel, 190f);
        Localize.Attach(cancel, "Cancel");
        return dialog;
    }

    private static Dialog RateDialog(Canvas dialogs, StartScreenUI ui)
    {
        var dialog = MenuLook.Window(dialogs, "Rate Dialog", DialogSize, out var title, out var text);
        Localize.Attach(title, "Rate the Game");
        Localize.Attach(text, "Do you enjoy the game? Please rate it in the store, it helps us a lot!");
        var ok = MenuLook.WindowButton(dialog, ui.OnRateOk, -190f);
        Localize.Attach(ok, "Rate");
        var later = MenuLook.WindowButton(dialog, ui.OnRateExit, 190f);
        Localize.Attach(later, "Later");
        return dialog;
    }

    private static Dialog CreditsDialog(Canvas dialogs, StartScreenUI ui)
    {
        var dialog = MenuLook.Window(dialogs, "Credits Dialog", new Vector2(1100f, 700f), out var title, out var text);
        Localize.Attach(title, "Credits");
        // Unlike the other keys here, this one is not readable text itself, so the credits depend
        // on what the key is looked up as.
        Localize.Attach(text, "CreditsText");
        var close = MenuLook.WindowButton(dialog, ui.OnCreditsExit);
        Localize.Attach(close, "Close");
        return dialog;
    }

    /// <summary>A wooden cart on two wheels, left, and the green goal in its end zone, right: what every level asks of the player.</summary>
    private static void Machine()
    {
        // Heights are derived from the ground line so that everything rests on it. The axle lies
        // at -3.6 + 0.52 = -3.08, and the beam's top at -2.91 is exactly the load's underside. The
        // zone and the goal are raised by half their heights, 1.1 and 0.55.
        const float groundTop = -3.6f;
        const float wheel = 0.52f;
        var axle = groundTop + wheel;
        MenuLook.Shape("Cart Beam", Sprite.Rectangle, new Vector2(-6.2f, axle), new Vector2(3.6f, 0.34f), MenuLook.Wood, 1, MenuLook.WoodOutline, 3f);
        MenuLook.Shape("Cart Load", Sprite.RoundedRectangle(0.12f), new Vector2(-6.25f, axle + 0.62f), new Vector2(1.3f, 0.9f), MenuLook.Orange, 1,
            Color.FromHex("#B8641A"), 3f);
        // The beam spans x -8.0 to -4.4, so each wheel sits 0.4 in from an end; moving the beam
        // means moving these too.
        foreach (var x in new[] { -7.6f, -4.8f }) Wheel(new Vector2(x, axle), wheel);

        MenuLook.Shape("End Zone", Sprite.RoundedRectangle(0.12f), new Vector2(6.5f, groundTop + 1.1f), new Vector2(2.6f, 2.2f),
            MenuLook.Goal.WithAlpha(0.22f), 0, MenuLook.Goal.WithAlpha(0.8f), 3f);
        MenuLook.Shape("Goal", Sprite.Circle, new Vector2(6.5f, groundTop + 0.55f), new Vector2(1.1f), MenuLook.Goal, 1, Color.FromHex("#2A8A3E"), 3f);
        MenuLook.Shape("Goal Face", Sprite.Circle, new Vector2(6.65f, groundTop + 0.68f), new Vector2(0.28f), Color.White, 2);
    }

    private static void Wheel(Vector2 at, float radius)
    {
        var tyre = MenuLook.Shape("Wheel", Sprite.Circle, at, new Vector2(radius * 2f), Color.FromHex("#2E2E36"), 2, Color.FromHex("#1A1A20"), 3f);
        var hub = Color.FromHex("#D8DCE3");
        // Three spokes 120 degrees apart, each running from the centre to 0.8 of the radius. For a
        // radius of 0.52 a spoke is 0.416 long with its middle 0.208 out; the second, at 120
        // degrees, is centred near (-0.104, 0.180).
        for (var i = 0; i < 3; i++)
        {
            var spoke = MenuLook.Shape("Spoke", Sprite.Rectangle, Vector2.Zero, new Vector2(radius * 0.8f, radius * 0.14f), hub, 3);
            // Parented without keeping the world position, so the offset and angle set below count
            // from the tyre's centre.
            spoke.Transform.SetParent(tyre.Transform, worldPositionStays: false);
            var angle = i * 120f;
            var direction = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
            spoke.Transform.LocalPosition = new Vector3(direction * radius * 0.4f, 0f);
            // The rotation takes degrees, while the sine and cosine above need radians; both come
            // from the same angle, so the spoke points along its offset.
            spoke.Transform.LocalRotation = angle;
        }
        var bolt = MenuLook.Shape("Bolt", Sprite.Circle, Vector2.Zero, new Vector2(radius * 0.5f), hub, 4, Color.FromHex("#8A93A3"), 3f);
        // The bolt was made at zero and gets no position of its own, so keeping local values here
        // is what centres it on the tyre.
        bolt.Transform.SetParent(tyre.Transform, worldPositionStays: false);
    }
}
