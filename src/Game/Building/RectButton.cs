using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Building;

/// <summary>
/// Marks the toolbar's beam button and keeps where it is in the world, so a help hand drawn in
/// the world can start its demonstration drag on it while the toolbar slides.
/// </summary>
public sealed class RectButton : Singleton<RectButton>
{
    /// <summary>The world point under the button's centre, as of this frame.</summary>
    public Vector3 pos;

    protected override void Update()
    {
        if (Camera.Main is not { } camera || GetComponent<RectTransform>() is not { } rect) return;
        pos = camera.ScreenToWorldPoint(rect.ScreenRect.Center);
    }
}
