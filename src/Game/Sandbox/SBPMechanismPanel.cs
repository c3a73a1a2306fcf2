using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Sandbox;

/// <summary>
/// The sandbox's mechanism panel: beams and wheels on the sandbox layer (a selected beam or
/// wheel is the model of the next one), pens, bolts and motors, and the trash. Each part is
/// counted as made before it is built, as on the level toolbar.
/// </summary>
public sealed class SBPMechanismPanel : Singleton<SBPMechanismPanel>
{
    public GameObject? selectedFigure;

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

    public void OnNewRectangle() => Make(BuildObjectType.rectangle, builder => builder.rectangleObject, Layers.SandboxLayer, copySelected: true);

    public void OnNewCircle() => Make(BuildObjectType.circle, builder => builder.circleObject, Layers.SandboxLayer, copySelected: true);

    public void OnNewPen() => Make(BuildObjectType.pen, builder => builder.penObject, Layers.DefaultLayer, copySelected: false);

    public void OnNewBolt() => Make(BuildObjectType.bolt, builder => builder.boltObject, Layers.DefaultLayer, copySelected: false);

    /// <summary>The motor manager makes the motor on the first free switch once it hears of it.</summary>
    public void OnNewMotor()
    {
        Announce(BuildObjectType.motor);
        MotorsManager.instance?.OnNewMotor();
    }

    public void OnTrash() => EventManager.SetEvent(BuildPanel.eOnTrashClick, null);

    private void Make(BuildObjectType kind, Func<ObjectBuilder, string?> template, int layer, bool copySelected)
    {
        var model = copySelected ? selectedFigure : null;
        Announce(kind);
        if (ObjectBuilder.instance is { } builder) builder.Build(template(builder), layer, model is { IsAlive: true } ? model : null, noShift: false);
    }

    private static void Announce(BuildObjectType kind)
    {
        EventManager.SetEvent(PlayObject.eResetSelections, null);
        EventManager.SetEvent(FigureCommon.eResetSelection, null);
        EventManager.SetEvent(BuildPanel.eOnNewBuildClick, kind);
    }

    private void OnSelectFigure(object? payload) => selectedFigure = payload as GameObject;

    private void OnUnselectFigure(object? payload) => selectedFigure = null;
}
