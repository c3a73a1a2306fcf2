using System.Numerics;
using System.Text;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Level.Models;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Building;

/// <summary>
/// The selection pop-up: while a group is selected it shows the clone button, and a drag that
/// starts on it makes a copy of the group, with its bolts, that the same drag carries. A copy
/// the level's part limits do not allow is refused with the message of the first part too many.
/// </summary>
public sealed class PopUpPanelUI : Component
{
    private const float Margin = 24f;
    private const float Side = 108f;
    /// <summary>From the left edge: past the group button and the row of motor switches beside it while building.</summary>
    private const float FromLeft = 700f;

    public DragButton? cloneButton;
    /// <summary>The root of the selected figure, or null.</summary>
    public GameObject? selectedFigure;

    /// <summary>The pop-up along the top edge of <paramref name="parent"/>, beyond the group button and the motor switches.</summary>
    public static PopUpPanelUI Create(RectTransform parent, UiTheme? theme = null)
    {
        var panel = UiFactory.CreateRect(parent, "Selection Pop-up", new Vector2(Side));
        panel.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(FromLeft, Margin), new Vector2(Side));
        var button = EditIcons.IconButton(panel, "Clone Button", EditIcons.CloneSheets, theme);
        button.RectTransform.Stretch();
        var popUp = panel.GameObject.AddComponent<PopUpPanelUI>();
        popUp.cloneButton = button.GameObject.AddComponent<DragButton>();
        popUp.cloneButton.OnDrag.AddListener(popUp.OnMakeClone);
        popUp.cloneButton.Hide();
        return popUp;
    }

    protected override void OnEnable()
    {
        EventManager.Subscribe(FigureState.eOnSeclectFigure, OnSelectFigure);
        EventManager.Subscribe(FigureState.eOnUnseclectFigure, OnUnselectFigure);
    }

    protected override void OnDisable()
    {
        EventManager.Unsubscribe(FigureState.eOnSeclectFigure, OnSelectFigure);
        EventManager.Unsubscribe(FigureState.eOnUnseclectFigure, OnUnselectFigure);
    }

    private void OnSelectFigure(object? payload)
    {
        selectedFigure = payload as GameObject;
        if (selectedFigure?.GetComponent<ComplexController>() is not null) cloneButton?.Show();
    }

    private void OnUnselectFigure(object? _)
    {
        cloneButton?.Hide();
        selectedFigure = null;
    }

    /// <summary>Copies the selected group under the pointer, when the level's limits allow every part of it.</summary>
    public void OnMakeClone()
    {
        if (selectedFigure is not { } figure || figure.GetComponent<SerializableObject>()?.Serializer is not { } serializer) return;
        if (Refusal(figure) is { Length: > 0 } refusal)
        {
            ErrorMessage.instance?.ShowMessage(refusal);
            return;
        }
        var text = serializer.ToString(0);
        EventManager.SetEvent(PlayObject.eResetSelections, null);
        EventManager.SetEvent(FigureCommon.eResetSelection, null);
        if (ObjectBuilder.instance?.Build(TypeSerializeModel.GetSerializableType(text)) is not { } copy) return;
        copy.GetComponent<SerializableObject>()?.Serializer?.FromString(text);
        var pointer = InputSystem.instance?.curPosition ?? Vector2.Zero;
        copy.Transform.Position = new Vector3(pointer, copy.Transform.Position.Z);
        foreach (var part in copy.GetComponentsInChildren<SerializableObject>(includeInactive: true))
            if (part.type.CountedKind() is { } kind && part.GameObject != copy) EventManager.SetEvent(BuildPanel.eOnNewBuildClick, kind);
    }

    /// <summary>"" when the toolbar's counters allow a second set of the group's parts, else the refusal of the first part too many.</summary>
    private static string Refusal(GameObject group)
    {
        if (SolutionStorage.instance is not { } storage) return "";
        var parts = new StringBuilder();
        foreach (var part in group.GetComponentsInChildren<SerializableObject>(includeInactive: true))
            if (part.GameObject != group) parts.Append(part.SerializeMe());
        return storage.CheckForQuantity(parts.ToString());
    }
}
