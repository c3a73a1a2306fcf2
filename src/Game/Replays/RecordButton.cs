using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Replays;

/// <summary>
/// The record button: grey until the recorder has answered, white when it can record, red
/// while it records. Where recording cannot work its note says why.
/// </summary>
public sealed class RecordButton : Singleton<RecordButton>
{
    public static readonly Color UsableColor = Color.White;
    public static readonly Color UnusableColor = Color.FromHex("#8B8F96");
    public static readonly Color RecordingColor = Color.FromHex("#E5484D");

    public Image? image;
    public Button? button;
    /// <summary>The line under the button that says why it cannot be used.</summary>
    public Label? note;
    private bool _interactable;
    private bool inRecord;
    private readonly EventManager.dfnObj _onInitialised;
    private readonly EventManager.dfnObj _onStart;
    private readonly EventManager.dfnObj _onStop;

    public RecordButton()
    {
        _onInitialised = _ => OnRecorderAnswered();
        _onStart = _ => isOn = true;
        _onStop = _ => isOn = false;
    }

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (button is null) return;
            button.Interactable = value;
            _interactable = value;
            ShowColour();
        }
    }

    public bool isOn
    {
        get => inRecord;
        set
        {
            inRecord = value;
            ShowColour();
        }
    }

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(OnClick);
        interactable = false;
    }

    protected override void Start()
    {
        EventManager.Subscribe(VideoRecorderManager.eOnVideoRecorderInitialised, _onInitialised);
        EventManager.Subscribe(VideoRecorderManager.eRecordStopRequest, _onStop);
        EventManager.Subscribe(VideoRecorderManager.eRecordStartRequest, _onStart);
    }

    protected override void OnDestroy()
    {
        EventManager.Unsubscribe(VideoRecorderManager.eOnVideoRecorderInitialised, _onInitialised);
        EventManager.Unsubscribe(VideoRecorderManager.eRecordStopRequest, _onStop);
        EventManager.Unsubscribe(VideoRecorderManager.eRecordStartRequest, _onStart);
    }

    /// <summary>A second press first opens the replay window, then ends the recording.</summary>
    public void OnClick()
    {
        if (inRecord)
        {
            ReplayDialog.instance?.Show(true);
            EventManager.SetEvent(VideoRecorderManager.eRecordStopRequest, null);
            return;
        }
        EventManager.SetEvent(VideoRecorderManager.eRecordStartRequest, null);
    }

    /// <summary>Usable only when the recorder said it can record: a recorder that failed to start stays grey.</summary>
    private void OnRecorderAnswered()
    {
        var manager = VideoRecorderManager.instance;
        var usable = manager is { isAvailable: true };
        interactable = usable;
        if (note is null) return;
        // The recorder's reason is itself a key of the text table, so it reads in the player's language.
        var reason = manager?.statusMessage ?? "";
        note.Text = usable ? "" : LocalizationText.GetText(reason) is { Length: > 0 } localised ? localised : reason;
        note.GameObject.SetActive(!usable);
    }

    private void ShowColour()
    {
        if (image is null) return;
        image.Color = !_interactable ? UnusableColor : inRecord ? RecordingColor : UsableColor;
    }
}
