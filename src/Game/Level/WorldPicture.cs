using System.Numerics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Input;

namespace Zembrolix.Game.Level;

/// <summary>
/// Sets the scene up for a picture of the world alone: every interface layer is put away and
/// the camera frames the player's construction with the goal. The returned action puts the
/// interface and the camera back as they were, once the picture is taken.
/// </summary>
public static class WorldPicture
{
    public static Action Prepare(World world)
    {
        var hidden = world.FindObjectsOfType<Canvas>().Where(c => c.IsRootCanvas && c.Enabled).ToList();
        foreach (var canvas in hidden) canvas.Enabled = false;
        var camera = world.MainCamera;
        var (position, size) = camera is null ? (Vector3.Zero, 0f) : (camera.Transform.Position, camera.OrthographicSize);
        if (camera is not null && Subject(world) is { } box)
        {
            var (fitted, at) = ClearView.Fit(world, box.Min, box.Max, 1f, wholeWindow: true);
            camera.OrthographicSize = fitted;
            camera.Transform.Position = new Vector3(at, position.Z);
        }
        return () =>
        {
            foreach (var canvas in hidden) if (canvas.IsAlive) canvas.Enabled = true;
            if (camera is null || !camera.IsAlive) return;
            camera.OrthographicSize = size;
            camera.Transform.Position = position;
        };
    }

    /// <summary>The box around the parts the player built and the goal; null when there is neither.</summary>
    private static (Vector2 Min, Vector2 Max)? Subject(World world)
    {
        var corners = world.FindObjectsOfType<PlayObject>()
            .Where(p => !p.fixedSize || p.GetComponentInParent<GreenFigure>() is not null || p.GetComponent<GreenFigure>() is not null)
            .SelectMany(p => p.GetSize()).Where(c => c != Vector2.Zero).ToList();
        if (corners.Count == 0) return null;
        return (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }
}
