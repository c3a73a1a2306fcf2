using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Figures;

/// <summary>What each editing state of a wheel shows: which handles, how lit, and whether it comes to the front.</summary>
public sealed partial class CircleController
{
    /// <summary>Handles hidden; the body keeps its colour and the depth is left alone.</summary>
    internal void ShowUnselectedView()
    {
        ShowHandles(shown: false, lit: false);
        circle.SetActive(true);
    }

    /// <summary>Every handle shown and faded, the wheel in front.</summary>
    internal void ShowSelectedView()
    {
        ShowHandles(shown: true, lit: false);
        circle.SetActive(true);
        RaiseInDepth();
    }

    /// <summary>Handles hidden while the wheel is carried, the body lit, the wheel in front.</summary>
    internal void ShowMoveView()
    {
        ShowHandles(shown: false, lit: false);
        circle.SetActive(true);
        highlight?.DoHighlight(true);
        RaiseInDepth();
    }

    /// <summary>The corners lit and the edge lines shown while the wheel is resized.</summary>
    internal void ShowScaleView()
    {
        ShowHandles(shown: true, lit: true);
        circle.SetActive(true);
        if (updateZOrder) RaiseInDepth();
    }

    private void RaiseInDepth() => ZOrder.instance?.UpInZOrder(GameObject);

    private void ShowHandles(bool shown, bool lit)
    {
        foreach (var corner in corners.TopThenBottom()) FigureEditing.ShowHandle(corner, shown, lit);
        foreach (var line in (GameObject?[])[lines.up, lines.down, lines.left, lines.right]) line?.SetActive(shown);
    }
}
