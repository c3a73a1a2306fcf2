namespace Zembrolix.Game.Community;

/// <summary>
/// One community level: who made it, its title and description, the level text, its picture
/// (Base64 of a PNG) and its place in the community list (<see cref="number"/>, larger is newer).
/// </summary>
public sealed class CustomLevelData : IComparable<CustomLevelData>
{
    /// <summary>The record's key in the database: the author's user id, "_" and the publishing instant.</summary>
    public string levelID = "";
    public string authorID = "";
    public string authorNick = "";
    public string levelName = "";
    public string levelDescription = "";
    /// <summary>The level itself in the level text, the same text the editor saves.</summary>
    public string levelData = "";
    /// <summary>Base64 of the PNG picture shown on the level's tile.</summary>
    public string levelIcon = "";
    /// <summary>The local date and time of publishing as text; shown, never parsed.</summary>
    public string datetime = "";
    public int number;
    public int version;

    /// <summary>Newest first: the larger number sorts first; an absent record before any record.</summary>
    public int CompareTo(CustomLevelData? other) => other is null ? 1 : other.number.CompareTo(number);

    /// <summary>The whole record as Base64 of a binary record stream, the form the local cache keeps.</summary>
    public string Serialize() => Convert.ToBase64String(CustomLevelRecordCodec.Write(this));

    /// <summary>Copies every field from the record in <paramref name="text"/>; false (and nothing copied) when it is not one.</summary>
    public bool Deserialize(string text)
    {
        if (CustomLevelRecordCodec.Read(text) is not { } read) return false;
        (levelID, authorID, authorNick, levelName, levelDescription) = (read.levelID, read.authorID, read.authorNick, read.levelName, read.levelDescription);
        (levelData, levelIcon, datetime, number, version) = (read.levelData, read.levelIcon, read.datetime, read.number, read.version);
        return true;
    }
}
