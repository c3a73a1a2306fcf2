using System.Collections;
using System.Globalization;
using System.Text.Json;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Core;
using Zembrolix.Game.Platform;

namespace Zembrolix.Game.Community;

/// <summary>The state of a write: <see cref="empty"/> while it runs.</summary>
public enum FBWriteState { empty = 0, error = 1, ok = 2 }

/// <summary>
/// Writes a published level into the review queue, field by field in a fixed order, with the
/// signed-in player's token. The first field that fails ends the write; a token the server
/// refuses signs the player out, so the next attempt asks them to sign in again.
/// </summary>
public sealed class FBWrite : Singleton<FBWrite>
{
    public const string ReviewNode = "LevelsForReview";

    public FBWriteState levelWriteState;
    private volatile FBWriteState _state;
    public FBWriteState state { get => _state; set => _state = value; }
    /// <summary>The last write was refused for the token: the player has to sign in again.</summary>
    public bool tokenRefused;

    public void Write(CustomLevelData record, int version)
    {
        levelWriteState = FBWriteState.empty;
        StartRoutine(WriteSequence(record, version));
    }

    /// <summary>The seven fields, in the order the review queue expects them.</summary>
    public static IEnumerable<(string Key, string Value)> Fields(CustomLevelData r) =>
    [
        ("Description", r.levelDescription), ("AuthorID", r.authorID), ("AuthorNick", r.authorNick), ("Name", r.levelName),
        ("Data", r.levelData), ("DateTime", r.datetime), ("Icon", r.levelIcon),
    ];

    private IEnumerator WriteSequence(CustomLevelData record, int version)
    {
        levelWriteState = FBWriteState.empty;
        tokenRefused = false;
        foreach (var (key, value) in Fields(record))
        {
            WriteField(record.levelID, key, value, version);
            while (state == FBWriteState.empty) yield return null;
            if (state != FBWriteState.error) continue;
            levelWriteState = FBWriteState.error;
            if (tokenRefused) FBAuth.OnTokenRefused();
            yield break;
        }
        levelWriteState = FBWriteState.ok;
    }

    public static string ReviewPath(int version) => version <= 0 ? ReviewNode : ReviewNode + version.ToString(CultureInfo.InvariantCulture);

    public void WriteField(string id, string key, string value, int version)
    {
        state = FBWriteState.empty;
        if (OnlineServices.Database is not { } database || FBAuth.session is not { } session)
        {
            Log.Warning("Writing a level: not signed in to the database");
            state = FBWriteState.error;
            return;
        }
        var path = ReviewPath(version) + "/" + id + "/" + key;
        var json = JsonSerializer.Serialize(value);
        _ = Task.Run(async () =>
        {
            var answer = await database.WriteAsync(path, json, session.Token).ConfigureAwait(false);
            if (!answer.Succeeded) Log.Warning($"Writing {key} of level {id} failed: {answer.Error}");
            tokenRefused = answer.IsUnauthorized;
            state = answer.Succeeded ? FBWriteState.ok : FBWriteState.error;
        });
    }
}
