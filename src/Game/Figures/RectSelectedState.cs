using Zembrolix.Engine.Objects;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Figures;

/// <summary>
/// A beam or rectangular level object showing its handles: the shared <see cref="FigureSelectedState"/>
/// under the name of its kind. With chain or gear mode on, a press on a selected beam's body
/// starts laying copies of it instead of carrying it.
/// </summary>
public sealed class RectSelectedState : FigureSelectedState
{
    public override void OnInputDown(GameObject? go)
    {
        if (go is not null && go == controller.Body && controller is RectController beam && BeamRuns.TryStart(beam)) return;
        base.OnInputDown(go);
    }
}
