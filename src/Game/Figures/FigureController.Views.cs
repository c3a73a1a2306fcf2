using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Figures;

/// <summary>What each editing state of a single figure shows: which handles, how lit, and whether it comes to the front.</summary>
public abstract partial class FigureController
{
    /// <summary>Handles hidden and the depth left alone; beams and level figures take their resting tint.</summary>
    internal void ShowUnselectedView()
    {
        ShowHandles(corners: false, cornersLit: false, rotateIcon: false, rotateLit: false);
        Body.SetActive(true);
        // The tint only: the opacity follows fades of its own, a red zone fading in or a beam
        // dimmed for the chain builder.
        if (Shape.TintsAtRest && highlight?.sr is { } sprite) sprite.Color = highlight.unselectedColor.WithAlpha(sprite.Color.A);
    }

    /// <summary>Every handle shown and faded, the figure in front.</summary>
    internal void ShowSelectedView()
    {
        ShowHandles(corners: true, cornersLit: false, rotateIcon: true, rotateLit: false);
        Body.SetActive(true);
        RaiseInDepth();
    }

    /// <summary>Handles hidden while the figure is carried, the body lit, the figure in front.</summary>
    internal void ShowMoveView()
    {
        ShowHandles(corners: false, cornersLit: false, rotateIcon: false, rotateLit: false);
        Body.SetActive(true);
        highlight?.DoHighlight(true);
        RaiseInDepth();
    }

    /// <summary>The corners lit and the edge lines shown while the figure is resized.</summary>
    internal void ShowScaleView()
    {
        ShowHandles(corners: true, cornersLit: true, rotateIcon: false, rotateLit: false);
        Body.SetActive(true);
        if (updateZOrder) RaiseInDepth();
    }

    /// <summary>Only the rotate knob, lit, and its stalk while the figure is turned.</summary>
    internal void ShowRotateView()
    {
        ShowHandles(corners: false, cornersLit: false, rotateIcon: true, rotateLit: true);
        Body.SetActive(true);
        RaiseInDepth();
    }

    private void RaiseInDepth() => ZOrder.instance?.UpInZOrder(GameObject);

    /// <summary>The edge lines come and go with the corners, the rotate stalk with its knob; a figure shows only the handles it has a use for.</summary>
    private void ShowHandles(bool corners, bool cornersLit, bool rotateIcon, bool rotateLit)
    {
        corners &= Shape.Resizes;
        rotateIcon &= Shape.Turns;
        // Handles never made are hidden, as made ones start; a copy only passing through a state shows none.
        if (!HandlesMade && (_passingThroughScale || (!corners && !rotateIcon))) return;
        foreach (var corner in Corners.TopThenBottom()) FigureEditing.ShowHandle(corner, corners, cornersLit);
        foreach (var line in Lines.All()) line?.SetActive(corners);
        if (Rotation is not { } rotate) return;
        FigureEditing.ShowHandle(rotate.ico, rotateIcon, rotateLit);
        rotate.line?.SetActive(rotateIcon);
    }
}
