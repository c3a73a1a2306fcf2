using System.Numerics;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Input;

/// <summary>
/// The box the camera frames for a hint: the level's help squares and fixed shapes, always
/// including the strip from the origin down to y = −8.
/// </summary>
public static class HelpCamera
{
    /// <summary>Upper-left corner of the last box.</summary>
    public static Vector2 leftUp;
    /// <summary>Lower-right corner of the last box.</summary>
    public static Vector2 rightDown;

    static HelpCamera() => GameSession.Register(() => leftUp = rightDown = Vector2.Zero);

    /// <summary>Keeps as the hint box the box of the outlines (the corners of each help square and fixed shape).</summary>
    public static void Calculate(IEnumerable<IReadOnlyList<Vector2>> outlines) => (leftUp, rightDown) = Box(outlines);

    /// <summary>
    /// The box that starts from (0, 0) and (0, −8) and widens to every corner of the outlines;
    /// the play button frames all bodies the same way.
    /// </summary>
    public static (Vector2 leftUp, Vector2 rightDown) Box(IEnumerable<IReadOnlyList<Vector2>> outlines)
    {
        var lu = Vector2.Zero;
        var rd = new Vector2(0f, -8f);
        foreach (var outline in outlines)
        {
            foreach (var p in outline)
            {
                if (p.X < lu.X) lu.X = p.X;
                if (p.X > rd.X) rd.X = p.X;
                if (p.Y > lu.Y) lu.Y = p.Y;
                if (p.Y < rd.Y) rd.Y = p.Y;
            }
        }
        return (lu, rd);
    }
}
