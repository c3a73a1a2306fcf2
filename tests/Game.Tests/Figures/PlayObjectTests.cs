/*
 * Checks the two jobs of PlayObject: Activate, which switches the rigid body's type and the
 * collider's trigger flag between play and build, and GetSize, which returns four outline corners.
 * Body assembles the parts on an inactive object and activates it last, so the flags are set
 * before the component wakes.
 */
using System.Numerics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Figures;

/// <summary>The body's switch between its build and play forms, and its outline for camera framing.</summary>
public sealed class PlayObjectTests : GameStateReset
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The body starts kinematic with a trigger collider, so a test that still finds both
    /// afterwards knows that Activate left it alone.
    /// </summary>
    private static (PlayObject Body, RigidBody RigidBody, BoxCollider Collider) Body(bool fixedSize = false, bool touchable = true, bool colliderEnable = true)
    {
        var go = new GameObject("body", active: false);
        var rigidBody = go.AddComponent<RigidBody>();
        rigidBody.BodyType = RigidBodyType.Kinematic;
        var collider = go.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        var body = go.AddComponent<PlayObject>();
        body.fixedSize = fixedSize;
        body.touchable = touchable;
        body.colliderEnable = colliderEnable;
        go.SetActive(true);
        return (body, rigidBody, collider);
    }

    /// <summary>
    /// In play a body becomes dynamic and solid, but stays a trigger when its collider is not
    /// enabled; otherwise it becomes static and a trigger. Only fixed size together with not
    /// touchable leaves it as it was: the fourth row, fixed but touchable, still switches.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, true, RigidBodyType.Dynamic, false)]
    [InlineData(false, true, true, false, RigidBodyType.Static, true)]
    [InlineData(false, true, false, true, RigidBodyType.Dynamic, true)]
    [InlineData(true, true, true, true, RigidBodyType.Dynamic, false)]
    [InlineData(true, false, true, true, RigidBodyType.Kinematic, true)]
    public void Activation_sets_the_body_type_and_the_trigger_flag_unless_the_body_is_a_fixed_shape_nobody_may_touch(
        bool fixedSize, bool touchable, bool colliderEnable, bool active, RigidBodyType expectedType, bool expectedTrigger)
    {
        var (body, rigidBody, collider) = Body(fixedSize, touchable, colliderEnable);
        // For the row that deactivates, the collider is made solid first; otherwise the expected
        // trigger flag would already be set before the call.
        if (!active) collider.IsTrigger = false;

        body.Activate(active);

        Assert.Equal(expectedType, rigidBody.BodyType);
        Assert.Equal(expectedTrigger, collider.IsTrigger);
    }

    [Fact]
    public void Activation_of_a_body_without_rigid_body_leaves_its_collider_alone()
    {
        var go = new GameObject("decoration");
        var collider = go.AddComponent<BoxCollider>();
        var body = go.AddComponent<PlayObject>();

        // With a rigid body this call would make the collider a trigger; without one the flag must
        // stay false.
        body.Activate(false);

        Assert.False(collider.IsTrigger);
    }

    [Fact]
    public void A_fixed_size_body_spans_its_size_around_its_position_right_side_first()
    {
        var (body, _, _) = Body(fixedSize: true);
        body.size = new Vector2(4f, 2f);
        body.Transform.Position = new Vector3(1f, 2f, 0f);

        // Half of 4 × 2 around (1, 2) gives x from -1 to 3 and y from 1 to 3. The order is part of
        // the check: upper right, lower right, lower left, upper left.
        Assert.Equal([new(3f, 3f), new(3f, 1f), new(-1f, 1f), new(-1f, 3f)], body.GetSize());
    }

    [Fact]
    public void A_body_without_a_beam_or_wheel_above_it_has_no_outline()
    {
        var (body, _, _) = Body();
        // The position is not zero, so four zero corners mean that no outline was computed, not
        // that an empty one was placed at the body. The array still has four entries.
        body.Transform.Position = new Vector3(1f, 2f, 0f);

        Assert.Equal(new Vector2[4], body.GetSize());
    }
}
