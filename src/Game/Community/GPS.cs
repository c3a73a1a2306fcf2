using Zembrolix.Game.Core;

namespace Zembrolix.Game.Community;

/// <summary>The game-services account.</summary>
public sealed partial class GPS : Singleton<GPS>
{
    public const string eAuthenticated = "eAuthenticated";
}
