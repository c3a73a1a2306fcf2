/*
 * Checks how ZOrder packs figures along the z axis, where a lower z is nearer the front. Each test
 * builds tagged objects at chosen depths, calls UpInZOrder or SortInZOrder directly and reads the
 * world depths back. Packing starts at -0.1 for the backmost object and goes down by 0.01 per
 * object, while a raised figure goes to -5. No frame is stepped, so the depths come from those
 * calls alone.
 */
using System.Numerics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Figures;

public sealed class ZOrderTests : GameStateReset
{
    private readonly ZOrder _zOrder;

    public ZOrderTests()
    {
        _ = new HeadlessHost();
        _zOrder = new GameObject("zorder").AddComponent<ZOrder>();
    }

    private static GameObject Build(string name, float z, string tag = GameObjectTags.MaterialsObjects, Transform? parent = null)
    {
        var go = new GameObject(name) { Tag = tag };
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        // X and y are derived from z, so a test can tell whether a sort that rewrites z has also
        // disturbed the position in the plane.
        go.Transform.LocalPosition = new Vector3(z, -z, z);
        return go;
    }

    private static float Z(GameObject go) => go.Transform.Position.Z;

    [Fact]
    public void The_active_figure_goes_to_the_front_and_the_others_keep_their_depths_in_steps_from_the_back()
    {
        var back = Build("back", -0.1f);
        var middle = Build("middle", -0.11f);
        var front = Build("front", -0.12f);

        _zOrder.UpInZOrder(middle);

        Assert.Equal(-0.1f, Z(back), 5);
        Assert.Equal(-5f, Z(middle), 5);
        // The raised figure still uses up its slot: -0.11 is skipped, so front gets -0.12.
        Assert.Equal(-0.12f, Z(front), 5);
        Assert.Equal(new Vector2(-0.11f, 0.11f), middle.Transform.Position2D);
    }

    [Fact]
    public void Objects_with_a_parent_take_no_step_and_instruments_are_packed_with_the_materials()
    {
        var far = Build("far", 1f);
        var bolt = Build("bolt on far", -0.5f, GameObjectTags.InstrumentObjects, far.Transform);
        var active = Build("active", -1f);
        var pen = Build("pen", -2f, GameObjectTags.InstrumentObjects);
        var decoration = Build("decoration", 3f, GameObject.Untagged);

        _zOrder.UpInZOrder(active);

        Assert.Equal(-0.1f, Z(far), 5);
        // The bolt keeps its local -0.5 under far, so its world depth is -0.1 - 0.5 = -0.6.
        Assert.Equal(-0.6f, Z(bolt), 5);
        Assert.Equal(-5f, Z(active), 5);
        Assert.Equal(-0.12f, Z(pen), 5);
        Assert.Equal(3f, Z(decoration));
    }

    [Fact]
    public void A_locked_order_changes_no_depth_when_a_figure_is_raised_but_the_chain_builders_full_sort_still_runs()
    {
        var a = Build("a", 2f);
        var b = Build("b", 1f);
        _zOrder.lockZOrder = true;

        _zOrder.UpInZOrder(b);
        Assert.Equal([2f, 1f], [Z(a), Z(b)]);

        _zOrder.SortInZOrder();
        Assert.Equal(-0.1f, Z(a), 5);
        Assert.Equal(-0.11f, Z(b), 5);
    }

    [Fact]
    public void A_full_sort_repacks_in_order_and_remembers_the_next_free_depth()
    {
        var near = Build("near", -3f);
        var far = Build("far", 4f);
        var middle = Build("middle", 0.5f);

        _zOrder.SortInZOrder();

        Assert.Equal(-0.1f, Z(far), 5);
        Assert.Equal(-0.11f, Z(middle), 5);
        Assert.Equal(-0.12f, Z(near), 5);
        // Three objects took -0.1, -0.11 and -0.12, which leaves -0.13 as the next depth.
        Assert.Equal(-0.13f, _zOrder.curTop, 5);
    }
}
