using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// A bolt or pen that holds nothing: it shows the error colour, which keeps play from starting,
/// until it is picked up again or the trash button removes it.
/// </summary>
public abstract class LooseIconState : FigureState
{
    public Vector2 lastInputPosition;
    private protected IPinnedIcon part = null!;

    private protected abstract IPinnedIcon PartOf(FigureSM fsm);
    private protected abstract FigureState Carried();

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        part = PartOf(fsm);
        if (part.highlight is { } own)
        {
            own.DoHighlight(false);
            own.errorState = true;
        }
        part.Select?.SetActive(true);
        ZOrder.instance?.UpInZOrder(part.GameObject);
        part.SetIconRadius(part.LooseRadius);
        lastInputPosition = part.PointerWorld();
        EventManager.Subscribe(BuildPanel.eOnTrashClick, OnTrashClick);
    }

    public override void Stop() => EventManager.Unsubscribe(BuildPanel.eOnTrashClick, OnTrashClick);

    public override void OnInputDown(GameObject? go) => fsm.NewState(Carried());

    /// <summary>Every loose part answers the trash button.</summary>
    private void OnTrashClick(object? _) => part.DestroyAsBuildObject();
}
