using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.Tests.Core;

/// <summary>The frame's drawing order as the scene changes under it: restacking, hiding, showing, destroying.</summary>
public class DrawOrderTests
{
    private static readonly Color[] Colours = [Color.Red, Color.Green, Color.Blue, Color.White, Color.Black];

    private static SpriteRenderer Sprite(int index, float z, int order = 0)
    {
        var r = new GameObject($"sprite {index}").AddComponent<SpriteRenderer>();
        r.Transform.Position = new Vector3(0f, 0f, z);
        r.SortingOrder = order;
        r.Color = Colours[index];
        return r;
    }

    private static List<int> Drawn(HeadlessHost host)
    {
        host.Step();
        return host.Renderer.LastFrame!.Commands.Select(c => Array.IndexOf(Colours, c.Fill)).Where(i => i >= 0).ToList();
    }

    [Fact]
    public void Sprites_keep_far_to_near_order_through_moves_hiding_showing_and_destroying()
    {
        var host = new HeadlessHost(320, 180);
        new GameObject("camera").AddComponent<Camera>();
        var s = Enumerable.Range(0, 4).Select(i => Sprite(i, 4f - i)).ToList();
        Assert.Equal([0, 1, 2, 3], Drawn(host));

        // The farthest comes to the front, the nearest goes to the back.
        s[0].Transform.Position = new Vector3(0f, 0f, -1f);
        s[3].Transform.Position = new Vector3(0f, 0f, 9f);
        Assert.Equal([3, 1, 2, 0], Drawn(host));

        // A hidden sprite is not drawn; shown again it takes its place by depth, not the end.
        s[1].GameObject.SetActive(false);
        Assert.Equal([3, 2, 0], Drawn(host));
        s[1].Transform.Position = new Vector3(0f, 0f, 10f);
        s[1].GameObject.SetActive(true);
        Assert.Equal([1, 3, 2, 0], Drawn(host));

        // A disabled component, a sorting order above depth, a destroyed sprite, and one made after all.
        s[2].Enabled = false;
        s[3].SortingOrder = 5;
        EngineObject.Destroy(s[0].GameObject);
        // Destroying takes effect at the end of the frame: drawn once more, then gone.
        Assert.Equal([1, 0, 3], Drawn(host));
        Assert.Equal([1, 3], Drawn(host));
        Sprite(4, 20f);
        s[2].Enabled = true;
        Assert.Equal([4, 1, 2, 3], Drawn(host));
    }

    [Fact]
    public void Sprites_at_one_depth_draw_in_the_order_they_were_made_whatever_moves_among_them()
    {
        var host = new HeadlessHost(320, 180);
        new GameObject("camera").AddComponent<Camera>();
        var s = Enumerable.Range(0, 3).Select(i => Sprite(i, 1f)).ToList();
        var child = Sprite(3, 0f);
        child.Transform.SetParent(s[2].Transform, worldPositionStays: false);
        Assert.Equal([0, 1, 2, 3], Drawn(host));

        // Moving the parent back carries its child along; sideways moves change nothing.
        s[2].Transform.Position = new Vector3(0f, 0f, 2f);
        s[0].Transform.Position = new Vector3(5f, 0f, 1f);
        Assert.Equal([2, 3, 0, 1], Drawn(host));
        s[2].Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        Assert.Equal([0, 1, 2, 3], Drawn(host));
    }
}
