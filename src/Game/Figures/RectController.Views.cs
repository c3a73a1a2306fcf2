using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Figures;

/// <summary>What each editing state of a beam shows: which handles, how lit, and whether it comes to the front.</summary>
public sealed partial class RectController
{
    /// <summary>Handles hidden, the body tinted in its resting colour, the depth left alone.</summary>
    internal void ShowUnselectedView()
    {
        if (!rect)
        {
            Log.Error("Rect Error!");
            return;
        }
        ShowHandles(corners: false, cornersLit: false, rotateIcon: false, rotateLit: false);
        rect.SetActive(true);
        // The tint only: the opacity follows fades of its own, a red zone fading in or a beam
        // dimmed for the chain builder.
        if (highlight?.sr is { } sprite) sprite.Color = highlight.unselectedColor.WithAlpha(sprite.Color.A);
    }

    /// <summary>Every handle shown and faded, the beam in front.</summary>
    internal void ShowSelectedView()
    {
        ShowHandles(corners: true, cornersLit: false, rotateIcon: true, rotateLit: false);
        rect.SetActive(true);
        RaiseInDepth();
    }

    /// <summary>Handles hidden while the beam is carried, the body lit, the beam in front.</summary>
    internal void ShowMoveView()
    {
        ShowHandles(corners: false, cornersLit: false, rotateIcon: false, rotateLit: false);
        rect.SetActive(true);
        highlight?.DoHighlight(true);
        RaiseInDepth();
    }

    /// <summary>The corners lit and the edge lines shown while the beam is resized.</summary>
    internal void ShowScaleView()
    {
        ShowHandles(corners: true, cornersLit: true, rotateIcon: false, rotateLit: false);
        rect.SetActive(true);
        if (updateZOrder) RaiseInDepth();
    }

    /// <summary>Only the rotate knob, lit, and its stalk while the beam is turned.</summary>
    internal void ShowRotateView()
    {
        ShowHandles(corners: false, cornersLit: false, rotateIcon: true, rotateLit: true);
        rect.SetActive(true);
        RaiseInDepth();
    }

    private void RaiseInDepth() => ZOrder.instance?.UpInZOrder(GameObject);

    /// <summary>The edge lines come and go with the corners, the rotate stalk with its knob.</summary>
    private void ShowHandles(bool corners, bool cornersLit, bool rotateIcon, bool rotateLit)
    {
        foreach (var corner in this.corners.TopThenBottom()) FigureEditing.ShowHandle(corner, corners, cornersLit);
        foreach (var line in (GameObject?[])[lines.up, lines.down, lines.left, lines.right]) line?.SetActive(corners);
        FigureEditing.ShowHandle(rotate.ico, rotateIcon, rotateLit);
        rotate.line?.SetActive(rotateIcon);
    }
}
