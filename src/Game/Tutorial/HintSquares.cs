using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Tutorial;

/// <summary>
/// Lays out a built-in level's hint squares from its reference solution: one over each beam,
/// wheel, bolt and motor, so every level that ships with a solution has a hint without squares
/// placed by hand. The squares mark places only; they touch nothing and stay for the scene.
/// </summary>
public static class HintSquares
{
    /// <summary>Drawn over the level's shapes and under the player's parts.</summary>
    public const int SortingOrder = 40;
    /// <summary>The side of the square over a bolt or a motor.</summary>
    public const float ConnectorSide = 0.7f;

    public static readonly Color Fill = Color.FromHex("#FFC53D").WithAlpha(0.55f);
    public static readonly Color Outline = Color.FromHex("#C98A00");

    /// <summary>The hidden squares of level <paramref name="level"/>; none when it ships without a solution.</summary>
    public static List<HelpSquare> Place(int level)
    {
        var squares = new List<HelpSquare>();
        foreach (var record in ReferenceSolution.Records(level))
        {
            var square = record.Payload switch
            {
                RectSerialization beam => Square(Sprite.RoundedRectangle(0.08f), new(beam.positionX, beam.positionY), beam.rotation, new(beam.scaleX, beam.scaleY)),
                CircleSerialization wheel => Square(Sprite.Circle, new(wheel.positionX, wheel.positionY), 0f,
                    new Vector2(wheel.scaleX, wheel.scaleY) * CircleController.DiameterPerScale),
                BoltSerialization bolt => Square(Sprite.Circle, new(bolt.positionX, bolt.positionY), 0f, new(ConnectorSide)),
                _ => null,
            };
            if (square is not null) squares.Add(square);
        }
        return squares;
    }

    private static HelpSquare Square(Sprite sprite, Vector2 at, float rotation, Vector2 size)
    {
        var go = new GameObject("Help Square");
        go.Transform.Position = new Vector3(at, -0.3f);
        go.Transform.Rotation = rotation;
        go.Transform.LocalScale = new Vector3(size, 1f);
        var renderer = go.AddComponent<SpriteRenderer>();
        (renderer.Sprite, renderer.Size, renderer.Color, renderer.SortingOrder) = (sprite, Vector2.One, Fill, SortingOrder);
        (renderer.OutlineColor, renderer.OutlineWidth) = (Outline, 3f);
        var square = go.AddComponent<HelpSquare>();
        square.sr = renderer;
        square.Show(false);
        return square;
    }
}
