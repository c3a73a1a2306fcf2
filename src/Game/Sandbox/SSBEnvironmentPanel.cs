using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;

namespace Zembrolix.Game.Sandbox;

/// <summary>
/// The environment panel: the level objects of the editor (static, dynamic and orange shapes,
/// glass, ring, water, the goal figures and the end zone), built on the default layer; a
/// selected figure of the same kind lends its size. These are not counted parts.
/// </summary>
public sealed class SSBEnvironmentPanel : Singleton<SSBEnvironmentPanel>
{
    public GameObject? selectedFigure;

    /// <summary>Every button of the panel in order: its caption key and the builder's template for it.</summary>
    public static readonly (string Caption, Func<ObjectBuilder, string?> Template)[] Kinds =
    [
        ("Glass", b => b.dynamicGlass),
        ("Ring", b => b.dynamicRing),
        ("Static Rectangle", b => b.staticRectangle),
        ("Static Circle", b => b.staticCircle),
        ("Static Triangle", b => b.staticTriangle),
        ("Dynamic Rectangle", b => b.dynamicRectangle),
        ("Dynamic Circle", b => b.dynamicCircle),
        ("Orange Rectangle", b => b.orangeRectangle),
        ("Orange Circle", b => b.orangeCircle),
        ("Water", b => b.waterZone),
        ("Goal Square", b => b.greenSquare),
        ("Goal Circle", b => b.greenCircle),
        ("End Zone", b => b.yellowZone),
    ];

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

    /// <summary>Builds the object of button <paramref name="index"/> under the pointer, then clears every selection.</summary>
    public GameObject? OnNew(int index)
    {
        if (index < 0 || index >= Kinds.Length || ObjectBuilder.instance is not { } builder) return null;
        var model = selectedFigure is { IsAlive: true } ? selectedFigure : null;
        var made = builder.Build(Kinds[index].Template(builder), Layers.DefaultLayer, model, noShift: false);
        EventManager.SetEvent(PlayObject.eResetSelections, null);
        return made;
    }

    private void OnSelectFigure(object? payload) => selectedFigure = payload as GameObject;

    private void OnUnselectFigure(object? payload) => selectedFigure = null;
}
