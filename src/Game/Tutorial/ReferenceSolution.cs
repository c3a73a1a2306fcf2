using System.Globalization;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Tutorial;

/// <summary>
/// The reference solution that ships with a built-in level, read for its hints: where its parts
/// go. A missing or damaged solution gives no records (and a log line when damaged).
/// </summary>
public static class ReferenceSolution
{
    public const string Folder = GameLevel.Folder + "/solutions";

    public static string AssetPath(int level) => Folder + "/" + GameLevel.AssetName(level) + ".txt";

    public static IReadOnlyList<LevelRecord> Records(int level)
    {
        if (level <= 0 || AssetStore.TryReadText(AssetPath(level)) is not { Length: > 0 } text) return [];
        var parsed = LevelText.Parse(text);
        if (parsed.Error is { } error)
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"The reference solution of level {level} is damaged ({error}); its hint shows the parts read before"));
        return parsed.Records;
    }

    /// <summary>Where the solution's first part of the kind goes, if it has one.</summary>
    public static System.Numerics.Vector2? FirstPlace(int level, SerializebleType type)
    {
        foreach (var record in Records(level))
        {
            if (record.Type != type) continue;
            switch (record.Payload)
            {
                case RectSerialization beam: return new(beam.positionX, beam.positionY);
                case CircleSerialization wheel: return new(wheel.positionX, wheel.positionY);
                case BoltSerialization bolt: return new(bolt.positionX, bolt.positionY);
            }
        }
        return null;
    }
}
