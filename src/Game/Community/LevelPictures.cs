using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Imaging;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Community;

/// <summary>
/// The pictures of community levels decoded from their Base64 PNG, kept for the run by level key
/// so pages sliding back and forth decode each picture once. A picture that is not a PNG shows
/// as none.
/// </summary>
public static class LevelPictures
{
    private const int MaxKept = 256;
    private static readonly Dictionary<string, Sprite?> Kept = [];

    static LevelPictures() => GameSession.Register(Kept.Clear);

    public static Sprite? Of(CustomLevelData level)
    {
        if (level.levelIcon.Length == 0) return null;
        var key = level.levelID + "#" + level.levelIcon.Length;
        if (Kept.TryGetValue(key, out var known)) return known;
        var sprite = ImageCodec.TryDecodeBase64(level.levelIcon, $"the picture of community level {level.levelName}")?.ToSprite();
        if (Kept.Count >= MaxKept) Kept.Clear();
        Kept[key] = sprite;
        return sprite;
    }
}
