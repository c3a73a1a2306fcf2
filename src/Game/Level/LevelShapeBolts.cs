using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Level;

/// <summary>
/// The player's bolts and motors into the level's own shapes while stop places the level
/// again. The shapes are made anew, so each such bolt lets go before the old shapes go and
/// joins the new shape that stands in the same place of the level's order; without this a bolt
/// into the ground held nothing after the first run and the next press of play was refused.
/// </summary>
public sealed class LevelShapeBolts
{
    /// <summary>One end of a bolt: a level shape by its place among the level's shapes, or any other body as it is.</summary>
    private readonly record struct End(GameObject? Body, int Shape);

    private readonly List<(BoltController Bolt, End From, End To)> _bolts = [];

    private LevelShapeBolts()
    {
    }

    /// <summary>Lets go every bolt with an end on a level shape, remembering which shape; call before the shapes are cleared.</summary>
    public static LevelShapeBolts Release()
    {
        var released = new LevelShapeBolts();
        var shapes = ShapeBodies();
        foreach (var bolt in World.Current.FindObjectsOfType<BoltController>())
        {
            if (!bolt.IsAlive || bolt.hinge is null) continue;
            var from = EndOf(bolt.connectedFrom, shapes);
            var to = EndOf(bolt.connectedTo, shapes);
            if (from.Shape < 0 && to.Shape < 0) continue;
            bolt.Disconnect();
            released._bolts.Add((bolt, from, to));
        }
        return released;
    }

    /// <summary>Joins each released bolt again, its shape ends taken from the shapes placed since.</summary>
    public void Rejoin()
    {
        if (_bolts.Count == 0) return;
        var shapes = ShapeBodies();
        foreach (var (bolt, from, to) in _bolts)
            if (bolt.IsAlive) bolt.Join(BodyOf(from, shapes), BodyOf(to, shapes));
    }

    private static End EndOf(GameObject? body, List<GameObject?> shapes)
    {
        var shape = body is null ? -1 : shapes.IndexOf(body);
        return new End(body, shape);
    }

    private static GameObject? BodyOf(End end, List<GameObject?> shapes) =>
        end.Shape < 0 ? end.Body : end.Shape < shapes.Count ? shapes[end.Shape] : null;

    /// <summary>The bodies of the level's own shapes now in the scene, in the level's order; shapes on their way out are left out.</summary>
    private static List<GameObject?> ShapeBodies() =>
        [.. SerializableObject.InScene()
            .Where(record => record.GameObject.Transform.Root.GameObject.Tag == GameObjectTags.LevelShape)
            .Select(record => record.body)];
}
