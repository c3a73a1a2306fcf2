using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Platform;

/// <summary>
/// Breaks sprites into falling pieces. Objects take part when they carry a <see cref="Sliceable"/>;
/// its slice layer groups them, so one blast breaks only the objects of its layer.
/// </summary>
public interface IPolygonSlicer
{
    /// <summary>
    /// Breaks every sliceable object of <paramref name="sliceLayer"/> whose sprite covers
    /// <paramref name="position"/> into pieces around that point, and removes what they replace.
    /// The pieces are new objects drawn like the original, with solid colliders and moving bodies
    /// that keep the original's motion; a slicer may copy other components of the original onto them.
    /// </summary>
    IReadOnlyList<GameObject> Explode(int sliceLayer, Vector2 position);

    /// <summary>Draws the jitter of later breaks from <paramref name="chance"/>: the chance of the play that starts.</summary>
    void Reseed(Random chance);
}

/// <summary>The slicer the game uses.</summary>
public static class PolygonSlicing
{
    public static IPolygonSlicer Slicer { get; set; } = new SpritePolygonSlicer();

    static PolygonSlicing() => GameSession.Register(() => Slicer = new SpritePolygonSlicer());
}
