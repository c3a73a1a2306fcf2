using System.Numerics;
using Raylib_cs;

namespace Zembrolix.Desktop.Rendering;

/// <summary>
/// Filled triangles and quads for Raylib, which culls back faces: a triangle shows only when its
/// corners run counter-clockwise on screen (in its y-down space a negative cross product). The
/// engine's meshes come in either winding, so every triangle is put the right way round here.
/// </summary>
internal static class TriangleDrawer
{
    public static void Fill(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        var cross = Cross(a, b, c);
        if (cross > 0f) Raylib.DrawTriangle(a, c, b, color);
        else if (cross < 0f) Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>Whether a → b → c turns clockwise as seen on screen.</summary>
    public static bool IsClockwise(Vector2 a, Vector2 b, Vector2 c) => Cross(a, b, c) > 0f;

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
