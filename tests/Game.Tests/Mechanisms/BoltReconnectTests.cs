/*
 * Exercises the calls that other code makes on a bolt: Disconnect, Connect with and without given
 * figures, UpdateConnection and SetConnected. The constructor leaves a bolt joining two
 * overlapping beams, with _front carrying the hinge and _back held, and each test then moves or
 * destroys something under it.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Templates;
using Zembrolix.Game.Tests.Support;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Game.Tests.Mechanisms;

/// <summary>What the figures, chains and gears ask of a bolt when the bodies under it change.</summary>
public sealed class BoltReconnectTests : GameStateReset
{
    private static readonly Vector2 Empty = new(-12f, 6f);
    private static readonly Vector2 Overlap = new(0.5f, 0f);

    private readonly MechanismStage _stage;
    private readonly RectController _back;
    private readonly RectController _front;
    private readonly BoltController _bolt;

    public BoltReconnectTests()
    {
        // A background that took bolts would pin a bolt left over one beam to the world, and the
        // bolt would not lie loose as the first test expects.
        _stage = new MechanismStage(backgroundTakesBolts: false);
        _back = _stage.Beam(new Vector2(-1f, 0f), new Vector2(4f, 0.5f), z: -0.2f);
        _front = _stage.Beam(new Vector2(2f, 0f), new Vector2(4f, 0.5f), z: -0.3f);
        _bolt = _stage.Drop(ConnectorTemplates.Bolt, Empty, Overlap);
    }

    [Fact]
    public void A_bolt_whose_bodies_moved_apart_lies_loose_when_it_reconnects_and_joins_again_once_they_are_back()
    {
        // The bolt is a child of the front beam's body, so it has to be released first or it would
        // travel with the beam. The shifted beam spans x from 3 to 7, which leaves the bolt at 0.5
        // over the back beam alone.
        _bolt.Disconnect();
        _front.Transform.Position += new Vector3(3f, 0f, 0f);
        _bolt.Connect();

        Assert.IsType<BoltSelectedState>(_bolt.sm!.curState);
        Assert.True(_bolt.highlight!.errorState);
        Assert.Empty(_front.rect.GetComponents<HingeJoint>());

        _front.Transform.Position -= new Vector3(3f, 0f, 0f);
        _bolt.UpdateConnection();
        _bolt.SetConnected();

        Assert.Same(_front.rect, _bolt.connectedFrom);
        Assert.Same(_back.rect, _bolt.connectedTo);
        // A single joint shows that reconnecting left no second hinge on the carrier.
        Assert.Single(_front.rect.GetComponents<HingeJoint>());
        Assert.False(_bolt.highlight.errorState);
    }

    [Fact]
    public void A_chain_link_bolt_joins_the_given_figures_without_looking_under_it_the_second_carrying_the_joint()
    {
        // At (8, 8) the link is far from both beams, so the bodies can come from the arguments
        // alone. The deeper beam is passed second and carries the joint, so depth plays no part
        // here.
        var link = LooseBolt(new Vector2(8f, 8f));

        link.Connect(_front.GameObject, _back.GameObject);

        Assert.Same(_back.rect, link.connectedFrom);
        Assert.Same(_front.rect, link.connectedTo);
        Assert.Same(_back.rect.Transform, link.Transform.Parent);
    }

    [Fact]
    public void Letting_go_of_a_body_that_is_already_gone_still_frees_the_bolt()
    {
        // The destroyed beam is the held one; the bolt hangs on the front beam and survives.
        // Disconnect must therefore cope with a connectedTo that is no longer alive.
        EngineObject.DestroyImmediate(_back.GameObject);

        _bolt.Disconnect();

        Assert.Null(_bolt.hinge);
        Assert.Null(_bolt.Transform.Parent);
        Assert.Equal(Overlap.X, _bolt.Transform.Position.X, 3);
    }

    [Fact]
    public void A_destroyed_bolt_asked_to_reconnect_does_nothing()
    {
        _bolt.Disconnect();
        // The reference outlives the engine object, so Connect can still be called on it and must
        // leave both beams untouched.
        EngineObject.DestroyImmediate(_bolt.GameObject);

        _bolt.Connect();

        Assert.Empty(_front.rect.GetComponents<HingeJoint>());
        Assert.Empty(_back.hm!.ExtConnections);
    }

    /// <summary>
    /// Makes a bolt straight from its template, with no press or builder involved, so it starts
    /// unconnected.
    /// </summary>
    private static BoltController LooseBolt(Vector2 at)
    {
        var bolt = TemplateRegistry.Instantiate(ConnectorTemplates.Bolt)!.GetComponent<BoltController>()!;
        bolt.Transform.Position = new Vector3(at, 0f);
        return bolt;
    }
}
