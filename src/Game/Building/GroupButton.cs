using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Building;

/// <summary>
/// The switch between pressing a joined figure to carry its whole group and pressing it to edit
/// it alone. Its link mark shows while group mode is on. It is a building tool, so it steps
/// aside while the simulation runs.
/// </summary>
public sealed class GroupButton : Singleton<GroupButton>
{
    public const string GroupText = "Group Block Mode";
    public const string SingleText = "Single Block Mode";
    private const float Margin = 24f;
    private const float Side = 108f;

    /// <summary>Shown while group mode is on.</summary>
    public GameObject? connectionIcon;
    /// <summary>Group mode; every scene starts in it.</summary>
    public bool isGroup = true;

    /// <summary>The button in the upper left corner of <paramref name="parent"/>, the corner the motor switches leave to it while building.</summary>
    public static GroupButton Create(RectTransform parent, UiTheme? theme = null)
    {
        var button = EditIcons.IconButton(parent, "Group Button", EditIcons.GroupBlocks, theme);
        var rect = button.RectTransform;
        rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(Margin), new Vector2(Side));
        var link = EditIcons.IconLayer(button, "Link", EditIcons.GroupLink, theme);
        var group = button.GameObject.AddComponent<GroupButton>();
        group.connectionIcon = link.GameObject;
        button.OnClick.AddListener(group.OnButtonClick);
        button.GameObject.AddComponent<HiddenWhilePlaying>();
        return group;
    }

    protected override void Start()
    {
        UpdateIcon();
    }

    /// <summary>Flips the mode, lets every selection and group go, and says which mode is on now.</summary>
    public void OnButtonClick()
    {
        isGroup = !isGroup;
        EventManager.SetEvent(FigureCommon.eResetSelection, null);
        BaloonMessage.Show(LocalizationText.GetText(isGroup ? GroupText : SingleText));
        UpdateIcon();
    }

    private void UpdateIcon() => connectionIcon?.SetActive(isGroup);

}
