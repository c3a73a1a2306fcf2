/*
 * Checks how many links a held drag lays, how each is bolted, what ends a chain early, and what
 * undo, trash and selection do to links afterwards. Each test starts with Open, which fills the
 * shared _field and _open; SelectedBeam then lays and taps a beam at _open, the chain button turns
 * the mode on, and DragFromBeam plays the pointer path. Tests that must look at the scene while
 * the finger is down script the input themselves instead. Results are read back from the scene
 * through Beams, Links and OnlyWholeLinks. Expected counts rest on one rule: links lie 1.8 apart,
 * the first due when the pointer passes 2, the next past 3.8, then 5.6 and so on.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Building;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Mechanisms;

/// <summary>Chains laid in the real play scene: a beam selected, the chain button, and a drag from the beam.</summary>
public sealed class ChainTests : GameStateReset
{
    /// <summary>
    /// Size of the first beam. The spacing the tests expect follows from its length: 2 less the
    /// overlap of 0.2 is 1.8, so another length here would shift the expected places and counts.
    /// </summary>
    private static readonly Vector2 LinkSize = new(2f, 0.5f);

    /// <summary>
    /// Null until Open runs, so a test must call Open before any helper.
    /// </summary>
    private PlaySceneField _field = null!;
    private Vector2 _open;

    /// <summary>
    /// Builds a new scene and replaces both fields. Parts and counters fetched before a second call
    /// belong to the earlier scene.
    /// </summary>
    private void Open(int level)
    {
        _field = new PlaySceneField(level);
        _field.Driver.AfterOpening();
        // Taken from fractions of the screen, so the point is in view whatever the level's camera
        // shows, with most of the width left to its right for the drag.
        _open = _field.Host.World.MainCamera!.ScreenToWorldPoint2D(
            new Vector2(_field.Host.World.Screen.Width * 0.3f, _field.Host.World.Screen.Height * 0.6f));
    }

    /// <summary>
    /// Finds beams by their serialized type, so the first beam, beams from the toolbar and a link
    /// still on the finger can all be in the list. Callers filter out what they don't mean.
    /// </summary>
    private static List<RectController> Beams() =>
        SerializableObject.InScene().Where(r => r.type == SerializebleType.rectangle).Select(r => r.GetComponent<RectController>()!).ToList();

    /// <summary>A beam at the open point, selected by a tap as the player would.</summary>
    private RectController SelectedBeam()
    {
        var beam = _field.Beam(_open, LinkSize);
        _field.Host.Step();
        _field.Host.Input.Click(_field.Host.ToScreen(_open));
        _field.Host.RunInput();
        _field.Host.Step();
        // Chain mode needs a selected beam, so a tap that missed fails here and not later as a
        // chain with no links.
        Assert.True(beam.isSelected);
        return beam;
    }

    /// <summary>Presses the beam's middle, drags the pointer through the points in small steps, and releases at the last.</summary>
    private void DragFromBeam(IReadOnlyList<Vector2> path)
    {
        var input = _field.Host.Input;
        input.Press(_field.Host.ToScreen(_open));
        // Each move starts where the last one ended, so the pointer runs along the path without a
        // jump. After the loop this is also the place of release.
        var at = _open;
        foreach (var p in path)
        {
            input.MoveHeld(_field.Host.ToScreen(at), _field.Host.ToScreen(p), 4);
            at = p;
        }
        input.Release(_field.Host.ToScreen(at));
        // The calls above only script the pointer; the scene sees the press, moves and release
        // when the input is run.
        _field.Host.RunInput();
        _field.Host.Step();
    }

    /// <summary>
    /// Bolts and the joined set refer to the beam's rect object and not to its controller, so links
    /// are compared through this.
    /// </summary>
    private static GameObject Body(RectController beam) => beam.rect;

    [Fact]
    public void A_straight_drag_lays_links_a_tenth_over_each_other_each_bolted_in_the_overlap_to_the_one_before_and_undo_takes_the_chain_away()
    {
        Open(7);
        var beam = SelectedBeam();
        _field.Click("Chain Button");
        Assert.True(GameController.chainMode);
        var before = _field.Host.World.FindObjectsOfType<BoltController>().Count;

        DragFromBeam([.. Enumerable.Range(1, 24).Select(i => _open + new Vector2(i * 0.5f, 0f))]);

        Assert.False(GameController.chainMode);
        Assert.False(ChainController.instance!.IsRunning);
        Assert.False(ZOrder.instance!.lockZOrder);
        // The drag goes right, so sorting by X gives the order of laying, and the loop below can
        // treat the item before as the link before.
        var links = Beams().Where(b => b != beam).OrderBy(b => b.Transform.Position.X).ToList();
        // The finger went 12 along: the first link is due past 2, each further one a link's length past the last laid link.
        Assert.Equal(6, links.Count);
        var previous = beam;
        for (var k = 0; k < links.Count; k++)
        {
            var link = links[k];
            // For k = 0 the middle is 1.8 from the first beam's, for k = 5 it is 10.8. A seventh
            // link would be due past 12.8, beyond the drag's 12.
            Assert.Equal(_open.X + 1.8f * (k + 1), link.Transform.Position.X, 2);
            Assert.Equal(_open.Y, link.Transform.Position.Y, 2);
            Assert.Equal(1f, link.BodySprite!.Color.A, 3);
            var bolt = Assert.Single(link.GetConnectionsFromMe());
            Assert.Same(Body(previous), bolt.connectedTo);
            // The bolt sits in the middle of the overlap: the link before ends 1.0 past its own
            // middle, this one starts at 0.8, and halfway is 0.9, the same distance from both
            // middles.
            Assert.Equal(_open.X + 1.8f * (k + 1) - 0.9f, bolt.Transform.Position.X, 2);
            previous = link;
        }
        Assert.Equal(before + links.Count, _field.Host.World.FindObjectsOfType<BoltController>().Count);

        // One undo must remove the whole chain, links and bolts together. The beam left is checked
        // by its place, not against the old reference, because undo rebuilds the parts.
        _field.Click("Undo Button");
        var left = Assert.Single(Beams());
        Assert.Equal(_open.X, left.Transform.Position.X, 3);
        Assert.Equal(before, _field.Host.World.FindObjectsOfType<BoltController>().Count);
    }

    [Fact]
    public void A_chain_dragged_round_a_curve_has_links_for_the_path_length_all_in_one_joined_set()
    {
        Open(7);
        var beam = SelectedBeam();
        _field.Click("Chain Button");

        // Three along the beam, then a quarter circle of radius 4 turning up.
        const float radius = 4f;
        var centre = _open + new Vector2(3f, radius);
        // The arc runs from -90 to 0 degrees in 30 steps of 3, from (3, 0) to (7, 4) measured from
        // the open point, so it joins the straight part without a gap.
        var path = Enumerable.Range(1, 6).Select(i => _open + new Vector2(i * 0.5f, 0f))
            .Concat(Enumerable.Range(1, 30)
                .Select(i => -MathF.PI / 2f + i * (MathF.PI / 60f))
                .Select(a => centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a))))
            .ToList();
        DragFromBeam(path);

        Assert.False(ChainController.instance!.IsRunning);
        var links = Beams().Where(b => b != beam).ToList();
        // The path is 9.3 long; the first link comes past 2, each further one adds 1.8.
        Assert.InRange(links.Count, 4, 6);
        var joined = EnumConnected.Enum(Body(beam));
        Assert.All(links, link => Assert.Contains(Body(link), joined));
        Assert.All(links, link => Assert.Single(link.GetConnectionsFromMe()));
        // The chain follows the finger: every link lies near the path, and the last ones have turned up with it.
        Assert.All(links, link => Assert.InRange(path.Min(p => Vector2.Distance(p, link.Transform.Position2D)), 0f, 1.5f));
        Assert.Contains(links, link => link.Transform.Position.Y > _open.Y + 2f);
        // Looks only at highlights that belong to bolts, so a beam shown in error does not fail
        // this test.
        Assert.DoesNotContain(_field.Host.World.FindObjectsOfType<Highlight>(), h => h.errorState && h.GetComponentInParent<BoltController>() is not null);
    }

    [Fact]
    public void A_chain_released_over_the_controls_ends_there_and_leaves_no_half_laid_link()
    {
        Open(7);
        var beam = SelectedBeam();
        _field.Click("Chain Button");
        // DragFromBeam takes world points and turns them into screen points itself, so the
        // button's centre is converted to the world first.
        var undo = _field.Host.World.MainCamera!.ScreenToWorldPoint2D(
            Zembrolix.Engine.UI.RectTransform.Of(_field.Object("Undo Button")).ScreenRect.Center);

        // The last point, at i = 20, is exactly the button's centre, so the release falls on the
        // control.
        DragFromBeam([.. Enumerable.Range(1, 20).Select(i => Vector2.Lerp(_open, undo, i / 20f))]);

        Assert.False(ChainController.instance!.IsRunning);
        Assert.False(GameController.chainMode);
        Assert.False(ZOrder.instance!.lockZOrder);
        var links = Beams().Where(b => b != beam).ToList();
        Assert.NotEmpty(links);
        Assert.All(links, link => Assert.Equal(1f, link.BodySprite!.Color.A, 3));
        Assert.All(links, link => Assert.Single(link.GetConnectionsFromMe()));
    }

    [Fact]
    public void Chain_mode_needs_a_selected_beam_and_is_not_offered_in_a_level_that_locks_it()
    {
        Open(7);
        _field.Click("Chain Button");
        Assert.False(GameController.chainMode);
        Assert.Contains(ChainButton.ChainNothingSelected, ErrorMessage.instance!.messageUI!.Text);

        Open(2);
        Assert.Null(_field.Host.World.Find("Chain Button"));
        Assert.Null(ChainButton.instance);
        var beam = SelectedBeam();
        // In chain mode a drag of 6 would lay three links; here the one beam must remain alone.
        DragFromBeam([_open + new Vector2(6f, 0f)]);
        Assert.Same(beam, Assert.Single(Beams()));
    }

    /// <summary>The links laid so far are whole: opaque, each carrying its one bolt to the link before, and no link still being dragged.</summary>
    private static void OnlyWholeLinks(RectController beam, List<RectController> links)
    {
        // Assert.All passes on an empty list, so callers check first that there are links.
        Assert.False(ChainController.instance!.IsRunning);
        Assert.False(GameController.chainMode);
        Assert.False(ZOrder.instance!.lockZOrder);
        Assert.All(links, link => Assert.Equal(1f, link.BodySprite!.Color.A, 3));
        Assert.All(links, link => Assert.NotNull(Assert.Single(link.GetConnectionsFromMe()).connectedTo));
        var joined = EnumConnected.Enum(Body(beam));
        Assert.All(links, link => Assert.Contains(Body(link), joined));
    }

    [Fact]
    public void A_chain_cut_short_by_the_pause_window_ends_at_once_with_whole_links_and_lays_nothing_more()
    {
        Open(7);
        var beam = SelectedBeam();
        _field.Click("Chain Button");
        var input = _field.Host.Input;
        input.Press(_field.Host.ToScreen(_open));
        // The finger stays down after this move, which is why DragFromBeam, with its release at
        // the end, is not used. A drag of 6 makes at most three links due, past 2, 3.8 and 5.6.
        input.MoveHeld(_field.Host.ToScreen(_open), _field.Host.ToScreen(_open + new Vector2(6f, 0f)), 24);
        _field.Host.RunInput();
        // Held still, the finger lays what its place is already due.
        _field.Host.Step(10);
        // A laid link carries its bolt; the one still dragged carries none.
        var laid = Beams().Count(b => b != beam && b.GetConnectionsFromMe().Count == 1);
        Assert.True(laid >= 2, $"only {laid} links before the pause");

        input.KeyPress(Zembrolix.Engine.Input.Key.Escape);
        _field.Host.RunInput();
        _field.Host.Step();
        Assert.True(_field.Object("Pause Dialog").GetComponent<Dialog>()!.IsShown);
        // Another 6 along would be enough for further links if the chain were still running, so an
        // unchanged count shows that the pause ended it.
        input.MoveHeld(_field.Host.ToScreen(_open + new Vector2(6f, 0f)), _field.Host.ToScreen(_open + new Vector2(12f, 0f)), 24);
        input.Release(_field.Host.ToScreen(_open + new Vector2(12f, 0f)));
        _field.Host.RunInput();
        _field.Host.Step();

        var links = Beams().Where(b => b != beam).ToList();
        Assert.Equal(laid, links.Count);
        OnlyWholeLinks(beam, links);
    }

    [Fact]
    public void A_chain_dragged_out_of_the_window_ends_where_the_pointer_left_with_whole_links()
    {
        Open(7);
        var beam = SelectedBeam();
        _field.Click("Chain Button");
        var width = _field.Host.World.Screen.Width;
        var start = _field.Host.ToScreen(_open);
        var outside = new Vector2(width + 200f, start.Y);

        var input = _field.Host.Input;
        input.Press(start).MoveHeld(start, outside, 80);
        _field.Host.RunInput();
        // Checked before the release, so it is leaving the window that ended the chain and not
        // letting go of the button.
        Assert.False(ChainController.instance!.IsRunning);
        input.Release(outside);
        _field.Host.RunInput();
        _field.Host.Step();

        var links = Beams().Where(b => b != beam).ToList();
        Assert.NotEmpty(links);
        OnlyWholeLinks(beam, links);
        var camera = _field.Host.World.MainCamera!;
        Assert.All(links, link => Assert.InRange(camera.WorldToScreenPoint(link.Transform.Position2D).X, 0f, width));
    }

    [Fact]
    public void A_chain_dragged_into_a_no_build_zone_stops_at_its_edge_and_no_link_lies_in_it()
    {
        // Level 10: the red zone stands from x 0.5 to 4.1, from y -8 to 2.
        Open(10);
        // Must be set before SelectedBeam, which lays and taps the beam here. The first link then
        // ends at x -0.2, short of the zone, while a second at the usual spacing would reach 1.6,
        // inside it.
        _open = new Vector2(-3f, 0f);
        var beam = SelectedBeam();
        _field.Click("Chain Button");

        // Runs 12 along to x 9, past the far side of the zone, so a link laid beyond it would be
        // caught as well.
        DragFromBeam([.. Enumerable.Range(1, 40).Select(i => _open + new Vector2(i * 0.3f, 0f))]);

        var links = Beams().Where(b => b != beam).ToList();
        Assert.NotEmpty(links);
        OnlyWholeLinks(beam, links);
        // The drag is level, so half the length added to the middle gives the link's right end;
        // the small extra allows for rounding.
        Assert.All(links, link => Assert.True(link.Transform.Position.X + LinkSize.X / 2f <= 0.5f + 1e-3f, $"a link reaches into the zone at {link.Transform.Position}"));
        _field.Host.Step();
        Assert.DoesNotContain(_field.Host.World.FindObjectsOfType<Highlight>(), h => h.errorState);
    }

    private BuildCounter Counter(BuildObjectType type) => _field.Host.World.FindObjectsOfType<BuildCounter>().Single(c => c.type == type);

    /// <summary>A tap on the part's middle selects it, then the trash button deletes it.</summary>
    private void Trash(RectController part)
    {
        // Neighbouring links overlap only at their ends, so a tap on the middle cannot hit the
        // next one. In group mode it would select the whole chain, so callers switch to single
        // blocks first.
        _field.Host.Input.Click(_field.Host.ToScreen(part.rect.Transform.Position2D));
        _field.Host.RunInput();
        _field.Host.Step();
        Assert.True(part.isSelected);
        _field.Click("Trash Button");
    }

    /// <summary>The links right of the chain's first beam, along the drag; an undo rebuilds every part, the first beam too.</summary>
    private List<RectController> Links() =>
        [.. Beams().Where(b => b.Transform.Position.X > _open.X + 1f && b.Transform.Position.Y < _open.Y + 1f).OrderBy(b => b.Transform.Position.X)];

    [Fact]
    public void Trashed_links_give_nothing_back_to_the_toolbar_and_after_an_undo_no_counter_climbs_past_the_level_limit()
    {
        Open(7); // one beam, no bolts
        var beams = Counter(BuildObjectType.rectangle);
        var bolts = Counter(BuildObjectType.bolt);
        // Uses up the level's one beam, so both counters stand at 0 and anything wrongly given
        // back for a link would show.
        _field.Driver.DragPart("Beam Button", _open + new Vector2(0f, 4f));
        Assert.Equal((0, 0), (beams.curCount, bolts.curCount));
        SelectedBeam();
        _field.Click("Chain Button");
        DragFromBeam([.. Enumerable.Range(1, 24).Select(i => _open + new Vector2(i * 0.5f, 0f))]);
        var links = Links();
        Assert.Equal(6, links.Count);
        Assert.Equal((0, 0), (beams.curCount, bolts.curCount));

        _field.Click("Group Button"); // single block mode: a tap takes one link, not the chain
        Trash(links[^1]);
        // The list was taken before the first deletion, so index 2 is still the third link of the
        // full chain.
        Trash(links[2]);
        Assert.Equal(4, Links().Count);
        Assert.Equal((0, 0), (beams.curCount, bolts.curCount));

        // Undo rebuilds the chain from its record, where links are beams like any other: the
        // counters start from the limits again and cannot count the whole chain down. (The tap
        // that selected the second link was a step of its own: it raised the link.)
        _field.Click("Undo Button");
        // The old references are stale after the rebuild, so the links are looked up again by
        // place. Only the last deletion was undone, which makes five of the six.
        links = Links();
        Assert.Equal(5, links.Count);
        Trash(links[^1]);
        Trash(links[^2]);
        // Two beams and their bolts were trashed, yet the counters stop at the level's limits of
        // one beam and no bolts.
        Assert.Equal((1, 0), (beams.curCount, bolts.curCount));
    }

    [Fact]
    public void The_link_being_dragged_stays_half_transparent_while_it_overlaps_the_last_link_and_flashes_only_its_hue()
    {
        Open(7);
        SelectedBeam();
        _field.Click("Chain Button");
        var input = _field.Host.Input;
        input.Press(_field.Host.ToScreen(_open));
        var at = _open;
        // Past the first link's place (1.8 along) and on: the dragged link now lies over the laid one.
        foreach (var p in Enumerable.Range(1, 5).Select(i => _open + new Vector2(i * 0.5f, 0f)))
        {
            input.MoveHeld(_field.Host.ToScreen(at), _field.Host.ToScreen(p), 4);
            at = p;
        }
        _field.Host.RunInput();
        var dragged = ChainController.instance!.rectTo!.GetComponent<RectController>()!;
        var sprite = dragged.BodySprite!;
        var error = dragged.highlight!.errorColor;
        // Compares red, green and blue but leaves out alpha, which is checked on its own below.
        // Waiting for it is needed because the hue comes and goes as the link flashes.
        bool Red() => MathF.Abs(sprite.Color.R - error.R) + MathF.Abs(sprite.Color.G - error.G) + MathF.Abs(sprite.Color.B - error.B) < 0.01f;
        Assert.True(_field.Driver.TryWaitUntil(() => dragged.highlight.errorState && Red(), 1f) is not null,
            $"error {dragged.highlight.errorState}, colour {sprite.Color}, dragged at {dragged.rect.Transform.Position2D - _open}");

        Assert.Equal(0.4f, sprite.Color.A, 3);

        input.Release(_field.Host.ToScreen(at));
        _field.Host.RunInput();
        _field.Host.Step();
        // The pointer stopped 2.5 along, past 2 but short of 3.8, so the second link was never due
        // and the release throws it away.
        Assert.False(dragged.GameObject.IsAlive);
        Assert.All(Links(), link => Assert.Equal(1f, link.BodySprite!.Color.A, 3));
    }

    [Fact]
    public void Links_make_no_handles_while_laid_and_once_selected_show_them_round_themselves_as_the_first_beam_does()
    {
        Open(7);
        var beam = SelectedBeam();
        // Corners are kept as offsets from the beam's middle, so they can be compared with those
        // of a link lying elsewhere.
        var beamCorners = beam.CornerPlaces().Select(c => c - beam.rect.Transform.Position2D).ToList();
        _field.Click("Chain Button");
        // A drag of 6 lays three links, which gives links[1] a neighbour on both sides.
        DragFromBeam([.. Enumerable.Range(1, 12).Select(i => _open + new Vector2(i * 0.5f, 0f))]);
        var links = Links();
        Assert.Equal(3, links.Count);
        Assert.All(links, link => Assert.False(link.HandlesMade));

        // Leaves group mode, so the tap below selects this one link and not the chain.
        _field.Click("Group Button");
        var link = links[1];
        _field.Host.Input.Click(_field.Host.ToScreen(link.rect.Transform.Position2D));
        _field.Host.RunInput();
        _field.Host.Step();

        Assert.True(link.isSelected);
        Assert.True(link.HandlesMade);
        var corners = link.Corners.TopThenBottom().ToList();
        Assert.All(corners, corner => Assert.True(corner!.ActiveSelf));
        for (var k = 0; k < corners.Count; k++)
            Assert.True(Vector2.Distance(beamCorners[k], corners[k]!.Transform.Position2D - link.rect.Transform.Position2D) < 1e-3f,
                $"corner {k} at {corners[k]!.Transform.Position2D - link.rect.Transform.Position2D} from the link's middle, the first beam's at {beamCorners[k]}");
    }
}
