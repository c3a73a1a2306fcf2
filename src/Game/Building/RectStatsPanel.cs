/*
 * Follows one beam at a time: OnStartState remembers its transform and sprite and activates the
 * panel, which starts the inherited per-frame routine. That routine calls ViewStep, which rereads
 * both, so edits show without further notice. Deactivating through OnStopState ends the refresh.
 */
using System.Globalization;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Figures;

namespace Zembrolix.Game.Building;

/// <summary>Width, height and angle of the beam being selected, turned or resized.</summary>
public sealed class RectStatsPanel : StatsPanel
{
    public Label? angleView;
    public Label? widthView;
    public Label? hightView;
    private Transform? _activeFigure;
    private SpriteRenderer? _beamSprite;

    public override void OnStartState(FigureState? state)
    {
        if (state is null) return;
        // Matches the exact runtime class name, so renaming a state class silently breaks its
        // case; other states leave the panel as it is.
        switch (state.GetType().Name)
        {
            case "RectSelectedState" or "RectRotateState" or "RectScaleState":
                _activeFigure = state.fsm.Transform;
                _beamSprite = state.fsm.GetComponent<RectController>()?.rect.GetComponent<SpriteRenderer>();
                GameObject.SetActive(true);
                break;
            case "RectUnselectedState":
                OnStopState();
                break;
        }
    }

    public override void ViewStep()
    {
        // The beam can be destroyed while shown; the labels then keep their last text.
        if (_activeFigure is null || !_activeFigure.IsAlive || _beamSprite is null || !_beamSprite.IsAlive) return;
        var size = _beamSprite.Size;
        SetText(widthView, size.X, "{0:F2}");
        SetText(hightView, size.Y, "{0:F2}");
        SetText(angleView, RecordAngle.Normalise(_activeFigure.Rotation), "{0:F1}");
    }

    private static void SetText(Label? view, float value, string format)
    {
        // Invariant culture keeps a decimal point in every locale: 2.5 with F2 gives 2.50.
        if (view is not null) view.Text = string.Format(CultureInfo.InvariantCulture, format, value);
    }
}
