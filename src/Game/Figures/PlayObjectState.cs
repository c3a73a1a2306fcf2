using System.Numerics;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Figures;

/// <summary>Where a body stood when play started, so stopping can put it back.</summary>
public sealed class PlayObjectState(GameObject go, Vector3 position, float rotation, PlayObject po)
{
    public readonly GameObject go = go;
    public readonly Vector3 position = position;
    /// <summary>The world angle about z in degrees (the engine turns bodies about z only).</summary>
    public readonly float rotation = rotation;
    public readonly PlayObject po = po;
}
