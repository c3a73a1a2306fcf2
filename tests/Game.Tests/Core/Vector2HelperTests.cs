/*
 * Pins the angle conventions of Vector2Helper: Rotate and Angle work in radians, while LookAt sets
 * a transform's rotation in degrees. Positive angles turn counter-clockwise. Tests that need a
 * Transform create a HeadlessHost before their game objects.
 */
using System.Numerics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Tests.Core;

public sealed class Vector2HelperTests
{
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// For example (3, 4) turned by a quarter clockwise becomes (4, -3).
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, MathF.PI / 2f, 0f, 1f)]
    [InlineData(0f, 1f, MathF.PI / 2f, -1f, 0f)]
    [InlineData(2f, 1f, MathF.PI, -2f, -1f)]
    [InlineData(3f, 4f, -MathF.PI / 2f, 4f, -3f)]
    public void Rotate_turns_counter_clockwise_by_radians(float x, float y, float angle, float rx, float ry)
    {
        var r = Vector2Helper.Rotate(x, y, angle);

        Assert.Equal(rx, r.X, Tolerance);
        Assert.Equal(ry, r.Y, Tolerance);
    }

    /// <summary>
    /// The angle is wrapped before conversion: -90 becomes 270 degrees, or 3π/2, and 450 becomes
    /// 90.
    /// </summary>
    [Theory]
    [InlineData(90f, MathF.PI / 2f)]
    [InlineData(-90f, 3f * MathF.PI / 2f)]
    [InlineData(450f, MathF.PI / 2f)]
    [InlineData(0f, 0f)]
    public void Angle_is_the_euler_angle_from_0_to_360_degrees_in_radians(float degrees, float radians)
    {
        _ = new HeadlessHost();
        var link = new GameObject("link");
        link.Transform.Rotation = degrees;

        Assert.Equal(radians, Vector2Helper.Angle(link.Transform), Tolerance);
    }

    [Fact]
    public void LookAt_points_the_x_axis_at_the_target_and_an_axis_towards_the_viewer_turns_the_other_way()
    {
        _ = new HeadlessHost();
        var link = new GameObject("link");
        link.Transform.Position = new Vector3(1f, 1f, 0f);
        var target = new GameObject("next");
        target.Transform.Position = new Vector3(1f, 3f, -2f);

        // The target lies straight above the link, hence 90 degrees; its Z of -2 plays no part.
        Vector2Helper.LookAt(link.Transform, target.Transform, Vector3.UnitZ);
        Assert.Equal(90f, link.Transform.Rotation, Tolerance);
        Assert.Equal(0f, link.Transform.Right.X, Tolerance);

        // From (1, 1) to the origin the direction is (-1, -1), which is -135 degrees. The reversed
        // axis below flips the sign.
        Vector2Helper.LookAt(link.Transform, new Vector2(0f, 0f), Vector3.UnitZ);
        Assert.Equal(-135f, link.Transform.Rotation, Tolerance);

        Vector2Helper.LookAt(link.Transform, new Vector2(0f, 0f), -Vector3.UnitZ);
        Assert.Equal(135f, link.Transform.Rotation, Tolerance);
    }
}
