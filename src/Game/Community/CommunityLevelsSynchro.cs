using System.Collections;
using System.Globalization;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.Community;

/// <summary>
/// Brings the local cache of community levels up to date when the community screen opens, at
/// most once a run: asks the server for the newest level number and downloads the records the
/// cache lacks, oldest first in pages, so the cache only ever grows without gaps. Reading and
/// decoding run off the frame; the records are stored on the main thread. However the server
/// answers (not at all, slowly, with garbage) the screen goes on with what is cached, and
/// <see cref="problem"/> says why nothing new came.
/// </summary>
public sealed class CommunityLevelsSynchro : Component
{
    public const string eLevelsSynchronized = "eLevelsSynchronized";
    public const string OfflineText = "The community server cannot be reached. Showing the levels already on this computer.";
    /// <summary>Records asked for in one request: a page of pictures stays a few megabytes.</summary>
    public const int PageSize = 100;

    /// <summary>Null until this run has synchronised; then an empty list that only shows it has.</summary>
    public static List<CustomLevelData>? customLevels;
    /// <summary>Why the last synchronisation brought nothing new, or null; kept for the run so a returning screen says it again.</summary>
    public static string? problem;

    public GameObject? waitMessage;

    /// <summary>True once the synchronisation has ended and "eLevelsSynchronized" was raised.</summary>
    public bool IsDone { get; private set; }

    static CommunityLevelsSynchro() => GameSession.Register(() =>
    {
        customLevels = null;
        problem = null;
    });

    protected override void Start() => StartRoutine(Synchronization());

    public IEnumerator Synchronization()
    {
        LevelsPrefs.fromID = LevelsScriptable.levelsCount;
        if (LevelsPrefs.lastID < LevelsScriptable.lastLevelNumber) LevelsPrefs.lastID = LevelsScriptable.lastLevelNumber;
        var known = LevelsPrefs.lastID;
        waitMessage?.SetActive(true);

        if (PlayerData.autoupdate.val && customLevels is null && FBRead.instance is not null)
        {
            customLevels = [];
            problem = null;
            var counter = WithinConnectionTimeout(FBRead.GetLastLevelV2());
            while (!counter.IsCompleted) yield return null;
            var result = counter.IsCompletedSuccessfully ? counter.Result : -1;
            if (result < 0) problem = OfflineText;
            var newest = result < 0 ? LevelsScriptable.lastLevelNumber : (int)Math.Min((long)result + LevelsScriptable.levelsCount, int.MaxValue);
            while (problem is null && known < newest)
            {
                var end = (int)Math.Min(newest, (long)known + PageSize);
                var page = Download(known, end);
                while (!page.IsCompleted) yield return null;
                var records = page.IsCompletedSuccessfully ? page.Result : [];
                if (records.Count == 0)
                {
                    problem = OfflineText;
                    break;
                }
                foreach (var (number, text) in records) LevelsPrefs.SetLevel(number, text);
                LevelsPrefs.lastID = known = end;
            }
            if (problem is not null) Log.Warning("Community levels not synchronised: " + problem);
            else Log.Info("Community levels synchronised up to " + known.ToString(CultureInfo.InvariantCulture));
        }

        waitMessage?.SetActive(false);
        CommunityLevels.LastLevelNumber();
        IsDone = true;
        EventManager.SetEvent(eLevelsSynchronized, null);
    }

    /// <summary>
    /// The newest number, or -1 when the server has not answered within the connection check's
    /// 5 s (wall-clock time, off the frame): a stalled server holds the wait message no longer.
    /// Pages have the database client's own time-out per request.
    /// </summary>
    private static async Task<int> WithinConnectionTimeout(Task<int> counter)
    {
        var first = await Task.WhenAny(counter, Task.Delay(FBAuth.ConnectionTimeout)).ConfigureAwait(false);
        return first == counter && counter.IsCompletedSuccessfully ? counter.Result : -1;
    }

    /// <summary>
    /// The records with local numbers above <paramref name="after"/> up to <paramref name="end"/>,
    /// each already in its cached form; records the server numbers outside that range are left out.
    /// </summary>
    private static Task<List<(int Number, string Text)>> Download(int after, int end) => Task.Run(async () =>
    {
        var records = await FBRead.ReadByLastAsync(end, end - after).ConfigureAwait(false);
        var cached = new List<(int, string)>(records.Count);
        foreach (var record in records)
        {
            var local = (long)record.number + LevelsScriptable.levelsCount;
            if (local <= after || local > end) continue;
            record.number = (int)local;
            cached.Add((record.number, record.Serialize()));
        }
        return cached;
    });
}
