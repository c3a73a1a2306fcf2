using System.Globalization;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Building;

/// <summary>
/// The build toolbar: one operation per buildable kind, each making a new part under the
/// pointer that goes on following the press as a drag, and the trash click. It slides out
/// while the simulation runs and remembers the selected figure as the model of new beams and
/// wheels.
/// </summary>
public sealed class BuildPanel : Singleton<BuildPanel>
{
    public const string eOnTrashClick = "eOnTrashClick";
    public const string eOnNewBuildClick = "eOnNewBuildClick";

    /// <summary>The last beam made; the tutorial waits for it.</summary>
    public GameObject? newRect;
    /// <summary>The root of the selected figure, or null.</summary>
    public GameObject? selectedFigure;
    public PanelMove? panelMover;
    private int _numberClone;

    /// <summary>The serial number the next new beam is named by.</summary>
    public int numberClone
    {
        get => _numberClone;
        set => _numberClone = value;
    }

    /// <summary>Whether the world point lies on the build toolbar, edges included; in the sandbox, on its toolbar panels.</summary>
    public static bool IsMyPlace(float x, float y) =>
        instance?.GetComponent<RectTransform>() is { } panel ? PanelArea.Contains(panel, x, y) : Sandbox.SBPMain.IsPanelPlace(x, y);

    // The trash button is the drop target of the level toolbar for as long as the toolbar lives.
    protected override void Start()
    {
        panelMover = GetComponent<PanelMove>();
        panelMover?.Show();
        if (TrashButton.instance is { } trash) trash.trashObject = trash.GameObject;
    }

    protected override void OnEnable()
    {
        EventManager.Subscribe(StartPlayButton.eOnPlayButton, OnPlay);
        EventManager.Subscribe(StartPlayButton.eOnStopButton, OnStop);
        EventManager.Subscribe(FigureState.eOnSeclectFigure, OnSelectFigure);
        EventManager.Subscribe(FigureState.eOnUnseclectFigure, OnUnselectFigure);
    }

    protected override void OnDisable()
    {
        EventManager.Unsubscribe(StartPlayButton.eOnPlayButton, OnPlay);
        EventManager.Unsubscribe(StartPlayButton.eOnStopButton, OnStop);
        EventManager.Unsubscribe(FigureState.eOnSeclectFigure, OnSelectFigure);
        EventManager.Unsubscribe(FigureState.eOnUnseclectFigure, OnUnselectFigure);
    }

    /// <summary>A new beam, of the selected beam's size, scale and angle when a beam is selected; named rect0, rect1, … in order.</summary>
    public void OnNewRectangle()
    {
        var model = selectedFigure;
        Announce(BuildObjectType.rectangle);
        if (ObjectBuilder.instance is not { } builder) return;
        newRect = builder.Build(builder.rectangleObject, Layers.DefaultLayer, model, noShift: false);
        if (newRect is null) return;
        newRect.Name = string.Format(CultureInfo.InvariantCulture, "rect{0}", numberClone);
        numberClone += 1;
    }

    /// <summary>A new wheel, of the selected wheel's size when a wheel is selected.</summary>
    public void OnNewCircle()
    {
        var model = selectedFigure;
        Announce(BuildObjectType.circle);
        if (ObjectBuilder.instance is { } builder) builder.Build(builder.circleObject, Layers.DefaultLayer, model, noShift: false);
    }

    public void OnNewBolt()
    {
        Announce(BuildObjectType.bolt);
        if (ObjectBuilder.instance is { } builder) builder.Build(builder.boltObject, Layers.DefaultLayer, null, noShift: false);
    }

    public void OnNewPen()
    {
        Announce(BuildObjectType.pen);
        if (ObjectBuilder.instance is { } builder) builder.Build(builder.penObject, Layers.DefaultLayer, null, noShift: false);
    }

    /// <summary>A new motor on the first free switch of the play panel; with no switch free none is made, though one was counted.</summary>
    public void OnNewMotor()
    {
        Announce(BuildObjectType.motor);
        MotorsManager.instance?.OnNewMotor();
    }

    /// <summary>Every selected figure and every loose bolt or pen deletes itself.</summary>
    public void OnTrash() => EventManager.SetEvent(eOnTrashClick, null);

    /// <summary>Every figure leaves its selection, then the counters hear of the new part.</summary>
    private static void Announce(BuildObjectType kind)
    {
        EventManager.SetEvent(PlayObject.eResetSelections, null);
        EventManager.SetEvent(FigureCommon.eResetSelection, null);
        EventManager.SetEvent(eOnNewBuildClick, kind);
    }

    private void OnPlay(object? payload) => panelMover?.Hide();

    private void OnStop(object? payload) => panelMover?.Show();

    private void OnSelectFigure(object? payload) => selectedFigure = payload as GameObject;

    private void OnUnselectFigure(object? payload) => selectedFigure = null;
}
