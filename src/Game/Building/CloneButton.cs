using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Building;

/// <summary>
/// The clone-mode switch: while it is on, a press on the selected figure drags out a copy of
/// it and leaves the figure where it stands. Its mark shows while clone mode is off. Like the
/// group button, it steps aside while the simulation runs.
/// </summary>
public sealed class CloneButton : Component
{
    public const string OnText = "Clone Mode - ON";
    public const string OffText = "Clone Mode - OFF";
    private const float Margin = 24f;
    private const float Side = 108f;
    /// <summary>From the left edge: beside the selection pop-up, past the group button and the motor switches.</summary>
    private const float FromLeft = 820f;

    /// <summary>Shown while clone mode is off.</summary>
    public GameObject? connectionIcon;

    /// <summary>The switch along the top edge of <paramref name="parent"/>, beside the selection pop-up.</summary>
    public static CloneButton Create(RectTransform parent, UiTheme? theme = null)
    {
        var button = EditIcons.IconButton(parent, "Clone Mode Button", EditIcons.CloneSheets, theme);
        button.RectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(FromLeft, Margin), new Vector2(Side));
        var mark = EditIcons.IconLayer(button, "Single", EditIcons.GroupLink, theme);
        var clone = button.GameObject.AddComponent<CloneButton>();
        clone.connectionIcon = mark.GameObject;
        button.OnClick.AddListener(clone.OnButtonClick);
        return clone;
    }

    protected override void Start()
    {
        GameManager.cloneMode = false;
        UpdateIcon();
        EventManager.Subscribe(StartPlayButton.eOnPlayButton, OnPlay);
        EventManager.Subscribe(StartPlayButton.eOnStopButton, OnStop);
    }

    protected override void OnDestroy()
    {
        EventManager.Unsubscribe(StartPlayButton.eOnPlayButton, OnPlay);
        EventManager.Unsubscribe(StartPlayButton.eOnStopButton, OnStop);
    }

    public void OnButtonClick()
    {
        GameManager.cloneMode = !GameManager.cloneMode;
        BaloonMessage.Show(LocalizationText.GetText(GameManager.cloneMode ? OnText : OffText));
        UpdateIcon();
    }

    private void UpdateIcon() => connectionIcon?.SetActive(!GameManager.cloneMode);

    private void OnPlay(object? _) => GameObject.SetActive(false);

    private void OnStop(object? _) => GameObject.SetActive(true);
}
