/*
 * Supplies one event name as a constant, keeping no account state.
 */
namespace Zembrolix.Game.Community;

/// <summary>The game-services account.</summary>
public class GPS
{
    public const string eAuthenticated = "eAuthenticated";
}
