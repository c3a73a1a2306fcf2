using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;

namespace Zembrolix.Game.Building;

/// <summary>The level editor's toolbar of special objects: goal figures and the three kinds of zone, each made under the pointer.</summary>
public sealed class BuildPanelLevels : Component
{
    public const int defaultLayer = 0;

    public void OnGreenSquare() => BuildAtPointer(b => b.greenSquare);

    public void OnGreenCircle() => BuildAtPointer(b => b.greenCircle);

    public void OnYellowZone() => BuildAtPointer(b => b.yellowZone);

    public void OnRedZone() => BuildAtPointer(b => b.redZone);

    public void OnWaterZone() => BuildAtPointer(b => b.waterZone);

    private static void BuildAtPointer(Func<ObjectBuilder, string?> template)
    {
        if (ObjectBuilder.instance is { } builder) builder.Build(template(builder), defaultLayer);
        EventManager.SetEvent(PlayObject.eResetSelections, null);
    }
}
