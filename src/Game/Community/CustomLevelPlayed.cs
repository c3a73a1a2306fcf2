using System.Globalization;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Community;

/// <summary>
/// The community levels the player has solved ("levelDoneTag0", "levelDoneTag1", … up to the
/// first missing key, each holding one level key) and their saved solutions.
/// </summary>
public static class CustomLevelPlayed
{
    public const string levelDoneTag = "levelDoneTag";
    public const string CustomSolutionTag = "CustomSolutionTag:";

    private static string DoneKey(int index) => levelDoneTag + index.ToString(CultureInfo.InvariantCulture);

    public static bool isDone(string levelID) => Find(levelID, out _);

    /// <summary>Records the level as solved, once however often it is won.</summary>
    public static void Done(string levelID)
    {
        if (levelID.Length == 0 || Find(levelID, out var free)) return;
        Settings.Store.SetString(DoneKey(free), levelID);
    }

    /// <summary>Walks the list to the first missing key; <paramref name="free"/> is that index.</summary>
    private static bool Find(string levelID, out int free)
    {
        var store = Settings.Store;
        for (free = 0; store.HasKey(DoneKey(free)); free++)
            if (store.GetString(DoneKey(free)) == levelID) return true;
        return false;
    }

    public static void SaveSolution(string levelID) => SolutionStorage.instance?.SaveSolution(CustomSolutionTag + levelID);

    public static void LoadSolution(string levelID) => SolutionStorage.instance?.LoadSolution(CustomSolutionTag + levelID);
}
