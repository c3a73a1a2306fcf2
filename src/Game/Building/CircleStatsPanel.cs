/*
 * Turns the figure state changes handed over by FigureParametersPanel into a diameter read-out: a
 * wheel's select or scale state stores its transform, and ViewStep formats that transform's
 * current scale.
 */
using System.Globalization;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Figures;

namespace Zembrolix.Game.Building;

/// <summary>The diameter of the wheel being selected or resized.</summary>
public sealed class CircleStatsPanel : StatsPanel
{
    /// <summary>Diameter shown per unit of the wheel body's scale.</summary>
    public const float DiameterPerScale = 3.367f;

    public Label? diameterView;
    private Transform? _activeFigure;

    public override void OnStartState(FigureState? state)
    {
        if (state is null) return;
        // Matches the exact class name, so renaming a state class breaks its case without a
        // compile error; a state of any other name changes nothing.
        switch (state.GetType().Name)
        {
            case "CircleSelectedState" or "CircleScaleState":
                _activeFigure = state.fsm.GetComponent<CircleController>()?.circle.Transform;
                GameObject.SetActive(true);
                break;
            case "CircleUnselectedState":
                OnStopState();
                break;
        }
    }

    public override void ViewStep()
    {
        // A wheel destroyed while still remembered leaves the last text standing.
        if (_activeFigure is null || !_activeFigure.IsAlive || diameterView is null) return;
        // An X scale of 2 shows as 6.73.
        diameterView.Text = string.Format(CultureInfo.InvariantCulture, "{0:F2}", _activeFigure.LocalScale.X * DiameterPerScale);
    }
}
