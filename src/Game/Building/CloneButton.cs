using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Building;

/// <summary>
/// The clone-mode switch of the build tools. While clone mode is on, a press on the selected beam
/// or wheel drags out a copy of it (its size and angle) instead of carrying it, as a new part
/// from the toolbar would be, counted against the level's limit of that kind; with none left the
/// copy is refused. The bar across the face shows while clone mode is off.
/// </summary>
public sealed class CloneButton : Singleton<CloneButton>
{
    public const string CloneOnText = "Clone Mode - ON";
    public const string CloneOffText = "Clone Mode - OFF";

    /// <summary>A bar across the sheets, struck while clone mode is off.</summary>
    public static readonly EditIcons.Piece[] OffBar = [new([new(-0.47f, 0.4f), new(-0.4f, 0.47f), new(0.47f, -0.4f), new(0.4f, -0.47f)])];

    /// <summary>Shown while clone mode is off.</summary>
    public GameObject? connectionIcon;

    /// <summary>The button at <paramref name="at"/> (canvas units from the upper right corner).</summary>
    public static CloneButton Create(RectTransform parent, Vector2 at, float side, UiTheme? theme = null)
    {
        var button = EditIcons.IconButton(parent, "Clone Button", EditIcons.CloneSheets, theme);
        button.RectTransform.Set(Vector2.One, Vector2.One, Vector2.One, at, new Vector2(side));
        var clone = button.GameObject.AddComponent<CloneButton>();
        clone.connectionIcon = EditIcons.IconLayer(button, "Off", OffBar, theme).GameObject;
        button.OnClick.AddListener(clone.OnButtonClick);
        button.GameObject.AddComponent<HiddenWhilePlaying>();
        return clone;
    }

    protected override void Start()
    {
        GameManager.cloneMode = false;
        UpdateIcon();
    }

    public void OnButtonClick()
    {
        GameManager.cloneMode = !GameManager.cloneMode;
        BaloonMessage.Show(LocalizationText.GetText(GameManager.cloneMode ? CloneOnText : CloneOffText));
        UpdateIcon();
    }

    private void UpdateIcon() => connectionIcon?.SetActive(!GameManager.cloneMode);


    /// <summary>
    /// With clone mode on, a press on the body of the selected <paramref name="figure"/> makes a
    /// copy under the pointer that the press goes on dragging; true when the press went to the
    /// copy (or to the refusal when no part of the kind is left).
    /// </summary>
    public static bool TryCopy(FigureController figure)
    {
        if (!GameManager.cloneMode || instance is null || ObjectBuilder.instance is not { } builder) return false;
        if (figure.GetComponent<SerializableObject>() is not { } record) return false;
        var template = record.type switch
        {
            SerializebleType.rectangle => builder.rectangleObject,
            SerializebleType.circle => builder.circleObject,
            _ => null,
        };
        if (template is null || record.type.CountedKind() is not { } kind) return false;
        if (figure.World.FindObjectsOfType<BuildCounter>().FirstOrDefault(c => c.type == kind) is { curCount: 0 })
        {
            ErrorMessage.instance?.ShowMessage("Clone Error! " + (kind == BuildObjectType.rectangle ? "Rectangle" : "Circle") + " Absent");
            return true;
        }
        var model = figure.GameObject;
        EventManager.SetEvent(PlayObject.eResetSelections, null);
        EventManager.SetEvent(FigureCommon.eResetSelection, null);
        EventManager.SetEvent(BuildPanel.eOnNewBuildClick, kind);
        builder.Build(template, Layers.DefaultLayer, model, noShift: false);
        return true;
    }
}
