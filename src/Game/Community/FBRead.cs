using System.Globalization;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Core;
using Zembrolix.Game.Platform;

namespace Zembrolix.Game.Community;

/// <summary>The state of a database query: <see cref="empty"/> while it runs.</summary>
public enum FBReadState { empty = 0, ok = 1, error = 2 }

/// <summary>
/// The queries of the community lists. Each runs in the background: the answer is parsed off
/// the frame into its result list, and only then is <see cref="state"/> stored, which the
/// main thread polls once a frame. One query at a time.
/// </summary>
public sealed class FBRead : Singleton<FBRead>
{
    public const string FirstList = "CustomLevels", PagedList = "CustomLevels1", CurrentList = "CustomLevels2", LastLevelNode = "LastLevelV2";
    private const string Number = "number";

    private volatile FBReadState _state;
    public FBReadState state { get => _state; set => _state = value; }
    public List<CustomLevelData> readByLastResult = [];
    public int lastLevelIdResult = -1;

    private static ICloudDatabase? Database => OnlineServices.Database;

    /// <summary>Older records of "CustomLevels" after those already in <paramref name="list"/>, which stays sorted newest first.</summary>
    public void ReadNextStage(List<CustomLevelData> list, int count) => ReadNextStageByLast(list, count);

    public void ReadNextStageByLast(List<CustomLevelData> list, int count)
    {
        state = FBReadState.empty;
        DatabaseQuery query;
        if (list.Count == 0) query = new DatabaseQuery(Number, LimitToLast: count);
        else
        {
            var last = list[^1].number;
            if (last <= 0)
            {
                state = FBReadState.ok;
                return;
            }
            query = new DatabaseQuery(Number, EndAt: last - 1, LimitToLast: count);
        }
        Query(FirstList, query, records =>
        {
            list.AddRange(records);
            SortNewestFirst(list);
        });
    }

    public void ReadByLast(int from, int count)
    {
        state = FBReadState.empty;
        if (count <= 0)
        {
            state = FBReadState.error;
            return;
        }
        Query(PagedList, new DatabaseQuery(Number, EndAt: from, LimitToLast: count), records => readByLastResult = records);
    }

    public void GetLastLevelNumber()
    {
        state = FBReadState.empty;
        Query(PagedList, new DatabaseQuery(Number, LimitToLast: 1), records =>
        {
            if (records.Count == 0) return;
            lastLevelIdResult = records[0].number;
            Log.Info("Last Level = " + lastLevelIdResult.ToString(CultureInfo.InvariantCulture));
        }, onError: () => lastLevelIdResult = -1);
    }

    /// <summary>The value of "LastLevelV2": 0 when the node is missing, -1 when the read fails.</summary>
    public static async Task<int> GetLastLevelV2()
    {
        if (Database is not { } database) return -1;
        var answer = await database.ReadAsync(LastLevelNode, null, null).ConfigureAwait(false);
        if (!answer.Succeeded)
        {
            Log.Warning($"Reading the newest community level number failed: {answer.Error}");
            return -1;
        }
        return CommunityRecordParser.ReadCounter(answer.Json);
    }

    /// <summary>The <paramref name="count"/> newest records of "CustomLevels2" up to local number <paramref name="from"/>, parsed off the frame; empty when the read fails.</summary>
    public static async Task<List<CustomLevelData>> ReadByLastAsync(int from, int count)
    {
        if (Database is not { } database || count <= 0) return [];
        var server = from - LevelsScriptable.levelsCount;
        var answer = await database.ReadAsync(CurrentList, new DatabaseQuery(Number, EndAt: server, LimitToLast: count), null).ConfigureAwait(false);
        if (!answer.Succeeded)
        {
            Log.Warning($"Reading community levels failed: {answer.Error}");
            return [];
        }
        var records = new List<CustomLevelData>();
        return CommunityRecordParser.ParseData(answer.Json, records) ? records : [];
    }

    /// <summary>Appends the parsed records to <paramref name="target"/> and sorts it newest first.</summary>
    public static bool ParseData(string json, List<CustomLevelData> target) => CommunityRecordParser.ParseData(json, target);

    private void Query(string node, DatabaseQuery query, Action<List<CustomLevelData>> onRecords, Action? onError = null)
    {
        if (Database is not { } database)
        {
            onError?.Invoke();
            state = FBReadState.error;
            return;
        }
        _ = Task.Run(async () =>
        {
            var answer = await database.ReadAsync(node, query, null).ConfigureAwait(false);
            var records = new List<CustomLevelData>();
            if (!answer.Succeeded || !CommunityRecordParser.ParseData(answer.Json, records))
            {
                Log.Warning($"Reading {node} failed: {(answer.Succeeded ? "the answer holds no records" : answer.Error)}");
                onError?.Invoke();
                state = FBReadState.error;
                return;
            }
            onRecords(records);
            state = FBReadState.ok;
        });
    }

    internal static void SortNewestFirst(List<CustomLevelData> list)
    {
        var sorted = list.Order().ToList();
        list.Clear();
        list.AddRange(sorted);
    }
}
