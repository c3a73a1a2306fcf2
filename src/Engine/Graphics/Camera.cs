using System.Numerics;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.Graphics;

/// <summary>
/// The orthographic camera. <see cref="OrthographicSize"/> is half the view height in world
/// units; the width follows the window's aspect. Screen points are window pixels with the
/// origin at the bottom-left and y pointing up (the convention of pointer input).
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = Color.FromHex("#BFD9EE");

    /// <summary>The camera the world draws with: the first live camera tagged "MainCamera", else the first camera.</summary>
    public static Camera? Main => Hosting.World.Current.MainCamera;

    public float ScreenWidth => World.Screen.Width;
    public float ScreenHeight => World.Screen.Height;
    public float Aspect => ScreenHeight <= 0 ? 1f : ScreenWidth / ScreenHeight;
    public float PixelsPerUnit => ScreenHeight / (2f * OrthographicSize);

    /// <summary>The world rectangle in view: bottom-left corner and size.</summary>
    public (Vector2 Min, Vector2 Size) ViewRect
    {
        get
        {
            var half = new Vector2(OrthographicSize * Aspect, OrthographicSize);
            return (Transform.Position2D - half, half * 2f);
        }
    }

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var ppu = PixelsPerUnit;
        var d = world - Transform.Position2D;
        return new Vector2(ScreenWidth / 2f + d.X * ppu, ScreenHeight / 2f + d.Y * ppu);
    }

    public Vector2 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(new Vector2(world.X, world.Y));

    /// <summary>The world point under a screen point, at z = 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        var p = Transform.Position2D + new Vector2((screen.X - ScreenWidth / 2f) / ppu, (screen.Y - ScreenHeight / 2f) / ppu);
        return new Vector3(p, 0f);
    }

    public Vector2 ScreenToWorldPoint2D(Vector2 screen)
    {
        var w = ScreenToWorldPoint(screen);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>A world point in draw-list pixels (origin top-left, y down).</summary>
    /// <summary><see cref="WorldToDraw"/> as one matrix, for renderers that map many points a frame.</summary>
    public Matrix3x2 WorldToDrawMatrix
    {
        get
        {
            var ppu = PixelsPerUnit;
            var c = Transform.Position2D;
            return new Matrix3x2(ppu, 0f, 0f, -ppu, ScreenWidth / 2f - c.X * ppu, ScreenHeight / 2f + c.Y * ppu);
        }
    }

    public Vector2 WorldToDraw(Vector2 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector2(s.X, ScreenHeight - s.Y);
    }
}
