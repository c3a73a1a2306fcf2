using Zembrolix.Engine.Input;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Progress;

/// <summary>
/// The start screen: the ways into the game, the sound and music switches, and the rate,
/// credits and quit windows. It remembers the window open on it, so the back key closes that
/// window first and only then asks whether to quit.
/// </summary>
public sealed class StartScreenUI : Singleton<StartScreenUI>
{
    public Dialog? rateDialog;
    public Dialog? exitDialog;
    public Dialog? creditDialog;
    /// <summary>The window open now; every <see cref="Dialog"/> shown on this screen records itself here.</summary>
    public Dialog? curDialog;
    /// <summary>On while sound is off: the button shows the speaker struck through.</summary>
    public Toggle? soundButton;
    /// <summary>On while music is off.</summary>
    public Toggle? musicButton;
    public Button? rateButton;
    /// <summary>Says that a screen is still to come.</summary>
    public DialogMessage? comingSoon;
    /// <summary>Says, once a run, that progress cannot be saved.</summary>
    public DialogMessage? saveProblem;

    public void OnPlayButton()
    {
        SoundManager.Button();
        World.Scenes.LoadScene(SceneNames.PacksScene);
    }

    public void OnTutorialButton()
    {
        SoundManager.Button();
        SceneLink.LoadOrAnnounce(World, SceneNames.TutorialScene, comingSoon);
    }

    public void OnSoundToggle(bool isOn)
    {
        PlayerData.isSound.val = !isOn;
        SoundManager.Button();
    }

    /// <summary>The playlist follows the switch by itself: it stops the track at once and starts again when music is back on.</summary>
    public void OnMusicToggle(bool isOn)
    {
        PlayerData.isMusik.val = !isOn;
        SoundManager.Button();
    }

    public void OnRateButton() => Open(rateDialog);

    /// <summary>The player agreed to rate, so the game does not ask again after a level.</summary>
    public void OnRateOk()
    {
        PlayerData.isNotRated.val = false;
        Close(rateDialog);
    }

    public void OnRateExit() => Close(rateDialog);

    public void OnCreditsButton() => Open(creditDialog);

    public void OnCreditsExit() => Close(creditDialog);

    /// <summary>The back key and the exit button: the open window closes; with none open, the quit question.</summary>
    public void OnBack()
    {
        if (curDialog is { } open)
        {
            Close(open);
            return;
        }
        Open(exitDialog);
    }

    public void OnExitOk()
    {
        Close(exitDialog);
        World.RequestQuit();
    }

    public void OnExitCancel() => Close(exitDialog);

    protected override void Start()
    {
        PlayerData.UpdateLevelAccess();
        soundButton?.SetIsOnWithoutNotify(!PlayerData.isSound.val);
        musicButton?.SetIsOnWithoutNotify(!PlayerData.isMusik.val);
        SaveProblemNotice.ShowOnce(saveProblem);
    }

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.Escape)) OnBack();
    }

    private static void Open(Dialog? dialog)
    {
        SoundManager.Button();
        dialog?.Show(true);
    }

    private static void Close(Dialog? dialog)
    {
        SoundManager.Button();
        dialog?.Show(false);
    }
}
