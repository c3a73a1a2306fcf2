using System.Globalization;
using System.Text;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Platform;

namespace Zembrolix.Game.Community;

/// <summary>The result of the last saved-game read or write.</summary>
public enum rwStatus { wait = 0, success = 1, error = 2 }

/// <summary>
/// The saved-game side of the game-services account: open a saved game by name (the longest
/// played copy wins a conflict), then read it or commit new bytes with the played time and a
/// description. The answers arrive in the background and are taken on the main thread, each
/// frame, into <see cref="loadState"/> and <see cref="saveState"/>.
/// </summary>
public sealed partial class GPS
{
    public const string DescriptionPrefix = "Saved game at ";
    private const string PlayTimeKey = "totalPlayTime";
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public rwStatus loadState;
    public rwStatus saveState;
    public bool isWrite = true;
    public string cloudData = "";
    /// <summary>The account's saved games; none until the player has signed in.</summary>
    public ISavedGames? savedGames;
    private Task<SavedGameAnswer>? _opening;
    private Task<SavedGameAnswer>? _committing;

    public void LoadFile(string name)
    {
        isWrite = false;
        OpenSavedGame(name);
    }

    public void SaveFile(string name, string data)
    {
        isWrite = true;
        cloudData = data;
        OpenSavedGame(name);
    }

    public void OpenSavedGame(string filename)
    {
        if (savedGames is null)
        {
            Log.Warning($"Saved game {filename}: not signed in to the game services");
            loadState = saveState = rwStatus.error;
            return;
        }
        _opening = savedGames.OpenAsync(filename);
    }

    public void OnSavedGameOpened(bool success, SavedGame? game)
    {
        if (!success || game is null)
        {
            loadState = saveState = rwStatus.error;
            return;
        }
        if (isWrite) SaveGame(game, Encoding.UTF8.GetBytes(cloudData), PlayedTicks());
        else LoadGameData(game);
    }

    /// <summary>Commits the bytes; the played time is the "totalPlayTime" seconds count taken as ticks of 100 ns, as saved games have always stored it.</summary>
    public void SaveGame(SavedGame game, byte[] bytes, long playedTicks)
    {
        if (savedGames is null)
        {
            saveState = rwStatus.error;
            return;
        }
        _committing = savedGames.CommitAsync(game, bytes, playedTicks, Description());
    }

    public void LoadGameData(SavedGame game)
    {
        try
        {
            cloudData = StrictUtf8.GetString(game.Data);
            loadState = rwStatus.success;
        }
        catch (DecoderFallbackException)
        {
            Log.Warning($"Saved game {game.Name} is not UTF-8 text; it is not loaded");
            loadState = rwStatus.error;
        }
    }

    public static long PlayedTicks() => Settings.Store.GetInt(PlayTimeKey, 0);

    /// <summary>"Saved game at " and the time in UTC, in the player's general date and time form.</summary>
    // The description tells the player when the game was saved: the wall clock is the point here.
#pragma warning disable RS0030
    public static string Description() => DescriptionPrefix + DateTime.UtcNow.ToString("G", CultureInfo.CurrentCulture);
#pragma warning restore RS0030

    /// <summary>Takes the answers that have arrived, one step of the flow each frame.</summary>
    protected override void Update()
    {
        TakeAuthentication();
        if (_opening is { IsCompleted: true } opening)
        {
            _opening = null;
            var answer = Answer(opening);
            if (!answer.Succeeded) Log.Warning($"Opening a saved game failed: {answer.Error}");
            OnSavedGameOpened(answer.Succeeded, answer.Game);
        }
        if (_committing is { IsCompleted: true } committing)
        {
            _committing = null;
            var answer = Answer(committing);
            if (!answer.Succeeded) Log.Warning($"Saving a game failed: {answer.Error}");
            saveState = answer.Succeeded ? rwStatus.success : rwStatus.error;
        }
    }

    private static SavedGameAnswer Answer(Task<SavedGameAnswer> task) =>
        task.IsCompletedSuccessfully ? task.Result : new SavedGameAnswer(false, null, task.Exception?.InnerException?.Message ?? "the request failed");
}
