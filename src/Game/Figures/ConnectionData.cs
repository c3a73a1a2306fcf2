using System.Numerics;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Figures;

/// <summary>A bolt and where it stood when a group began to move, turn or scale.</summary>
public sealed class ConnectionData(BoltController controller, Vector3 startPosition)
{
    public BoltController Controller = controller;
    public Vector3 StartPosition = startPosition;
}
