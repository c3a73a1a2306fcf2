using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Input;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// "DialogGallery": a message window open over the dimmer, the error strip dropped from the
/// top edge, the hint balloon over a button, a side toolbar, the progress ring and the spinner,
/// all in place within half a second so a screenshot shows them. Escape closes the window; the
/// buttons along the bottom bring each piece back.
/// </summary>
public static class DialogGalleryScene
{
    public const string Name = "DialogGallery";

    // Quicker than in the game, so that everything has arrived by the smoke run's screenshot.
    private const float SlideSeconds = 0.4f;
    private const float StripSeconds = 0.3f;
    private const float BalloonSeconds = 60f;

    private static readonly Vector2 DialogSize = new(900f, 460f);
    private const float DialogShowY = 80f;
    private const float ButtonRowY = -430f;

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build());

    private static void Build()
    {
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // Opened straight from the command line, the gallery still shows its texts in the chosen language.
        new GameObject("Localization").AddComponent<Localization>();
        var screen = UiFactory.CreateCanvas("Screen Canvas");
        new GameObject("Back Key").AddComponent<EscapeClosesDialog>();

        var title = UiFactory.CreateLabel(screen, "Dialog gallery", new Vector2(320f, 90f), fontSize: 48f);
        title.RectTransform.AnchoredPosition = new Vector2(770f, 480f);
        var toolbar = Toolbar(screen);
        WaitingSigns(screen);

        var fader = DialogFactory.CreateFader();
        fader.duration = SlideSeconds;
        var dialogs = DialogFactory.CreateDialogCanvas();
        var rules = DialogFactory.CreateDialogMessage(dialogs, "Level rules", DialogSize);
        var window = rules.GetComponent<Dialog>()!;
        (window.duration, window.showPosition) = (SlideSeconds, DialogShowY);

        var messages = MessageFactory.CreateMessageCanvas();
        new GameObject("Input").AddComponent<InputSystem>()._raycasters = [screen, messages];
        var error = MessageFactory.CreateErrorStrip(messages);
        error.duration = StripSeconds;
        var tip = new Vector2(160f, ButtonRowY + UiTheme.Default.ButtonHeight / 2f + 8f);
        MessageFactory.CreateBalloon(messages, tip).showTime = BalloonSeconds;

        const string rulesText = "Bring the green figure into the end zone. This level allows four beams and two wheels.";
        const string errorKey = "Clone Error! Bolt Absent";
        const string hintText = "Press play to test your machine";
        var panelShown = true;
        Button(screen, "Dialog", -480f, () => rules.Show(rulesText));
        Button(screen, "Error", -160f, () => error.ShowMessage(errorKey));
        Button(screen, "Hint", 160f, () => BaloonMessage.Show(hintText));
        Button(screen, "Panel", 480f, () =>
        {
            panelShown = !panelShown;
            if (panelShown) toolbar.Show();
            else toolbar.Hide();
        });

        toolbar.Show();
        rules.Show(rulesText);
        error.ShowMessage(errorKey);
        BaloonMessage.Show(hintText);
    }

    private static PanelMove Toolbar(Canvas screen)
    {
        var toolbar = PanelFactory.CreateSidePanel(screen, "Toolbar", new Vector2(200f, 600f));
        string[] tools = ["Beam", "Wheel", "Bolt", "Motor"];
        for (var i = 0; i < tools.Length; i++)
        {
            var tool = UiFactory.CreateButton(toolbar, tools[i], new Vector2(160f, 96f));
            tool.RectTransform.AnchoredPosition = new Vector2(0f, 200f - i * 130f);
        }
        return toolbar;
    }

    private static void WaitingSigns(Canvas screen)
    {
        var wait = PanelFactory.CreateWaitPanel(screen);
        RectTransform.Of(wait.GameObject).AnchoredPosition = new Vector2(700f, 160f);
        wait.Invoke(() => wait.FillAmount(0.35f), 0.1f);
        var wheelPanel = UiFactory.CreatePanel(screen, "Spinner Panel", new Vector2(220f, 220f));
        wheelPanel.RectTransform.AnchoredPosition = new Vector2(700f, -100f);
        PanelFactory.CreateWaitWheel(wheelPanel, 150f);
    }

    private static void Button(Canvas screen, string caption, float x, Action onClick)
    {
        var button = UiFactory.CreateButton(screen, caption, new Vector2(280f, 96f));
        button.RectTransform.AnchoredPosition = new Vector2(x, ButtonRowY);
        button.OnClick.AddListener(onClick);
    }
}
