namespace Zembrolix.Game.Platform;

/// <summary>A saved game as the game-services account keeps it: its bytes, played time (ticks of 100 ns) and description.</summary>
public sealed record SavedGame(string Name, byte[] Data, long PlayedTicks, string Description);

/// <summary>How a saved-game request ended: success with the game, or a failure with the reason.</summary>
public sealed record SavedGameAnswer(bool Succeeded, SavedGame? Game, string Error);

/// <summary>
/// The saved games of the signed-in game-services player. Opening resolves a conflict between
/// copies by keeping the one played longest; a name never saved opens as an empty game.
/// </summary>
public interface ISavedGames
{
    Task<SavedGameAnswer> OpenAsync(string name);

    Task<SavedGameAnswer> CommitAsync(SavedGame game, byte[] data, long playedTicks, string description);
}
