using Zembrolix.Engine.Graphics;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Input;

/// <summary>The camera controller: pan, pinch, wheel and double-tap zoom within its size limits.</summary>
public sealed class CameraScale : Singleton<CameraScale>
{
    /// <summary>Smallest orthographic size (closest zoom).</summary>
    public float maxScale = 5f;
    /// <summary>Largest orthographic size (farthest zoom).</summary>
    public float minScale = 200f;
    /// <summary>The current press may pan and pinch: granted for presses on empty space, withdrawn when the press ends.</summary>
    public bool moveEnable;
    public Camera cam = null!;

    protected override void Awake() => cam = GetComponent<Camera>() ?? throw new InvalidOperationException($"{GameObject.Name} has no camera");

    public void MoveEnable(bool enable) => moveEnable = enable;
}
