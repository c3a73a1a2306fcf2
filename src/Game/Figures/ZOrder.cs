using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Figures;

/// <summary>
/// The depth stacking of build objects. The camera looks along +z, so a more negative z is
/// nearer the viewer: the active figure goes to <see cref="selectedZorder"/> and the others are
/// packed from <see cref="minZOrder"/> towards the viewer, keeping their relative order.
/// </summary>
public sealed class ZOrder : Singleton<ZOrder>
{
    public float selectedZorder = -5f;
    public float minZOrder = -0.1f;
    public float stepZOrder = -0.01f;
    /// <summary>Set while chains and gears are built, which place their parts' depths themselves.</summary>
    public bool lockZOrder;
    /// <summary>The next free depth after the last full sort.</summary>
    public float curTop;

    /// <summary>Puts <paramref name="gObj"/> over everything and repacks the other build objects behind it.</summary>
    public void UpInZOrder(GameObject gObj)
    {
        if (lockZOrder) return;
        Pack(gObj);
        SetZ(gObj, selectedZorder);
    }

    /// <summary>Repacks every build object in its present order.</summary>
    public void SortInZOrder() => curTop = Pack(null);

    /// <summary>Walks the top-level build objects from far to near; returns the depth after the last one.</summary>
    private float Pack(GameObject? selected)
    {
        var depth = minZOrder;
        // A stable sort, so objects at one depth keep their scene order.
        foreach (var go in GameObjectTags.FindBuildObjects().OrderByDescending(go => go.Transform.Position.Z))
        {
            if (go.Transform.Parent is not null) continue;
            SetZ(go, go == selected ? selectedZorder : depth);
            depth += stepZOrder;
        }
        return depth;
    }

    private static void SetZ(GameObject go, float z)
    {
        var p = go.Transform.Position;
        go.Transform.Position = new Vector3(p.X, p.Y, z);
    }
}
