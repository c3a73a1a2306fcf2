/*
 * Converts a community level to and from the .NET binary serialization format (NRBF). Write lays
 * the stream out byte by byte, and CustomLevelData.Serialize wraps the result in Base64. Read
 * takes that Base64 text, decodes it and looks the members up by name, giving null for text it
 * cannot use.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Zembrolix.Game.Community;

/// <summary>
/// A community level record as a binary serialization stream: one class record
/// "CustomLevelData" with its ten members by name (eight strings, two 32-bit integers), so a
/// reader finds every field by its name. Written here, read with the framework's decoder.
/// </summary>
internal static class CustomLevelRecordCodec
{
    public const string ClassName = "CustomLevelData";
    private const string LibraryName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    /// <summary>
    /// Ids must be unique within the stream: the root takes 1, the library 2 and the eight strings
    /// 3 to 10.
    /// </summary>
    private const int RootId = 1, LibraryId = 2;
    private const byte SerializedStreamHeader = 0, ClassWithMembersAndTypes = 5, BinaryObjectString = 6, MessageEnd = 11, BinaryLibrary = 12;
    private const byte PrimitiveType = 0, StringType = 1, Int32Primitive = 8;

    /// <summary>
    /// The order must match Strings below, since the stream pairs names with values by position; a
    /// swap in one place alone would put values under the wrong names.
    /// </summary>
    private static readonly string[] StringMembers = ["levelID", "authorID", "authorNick", "levelName", "levelDescription", "levelData", "levelIcon", "datetime"];
    private static readonly string[] IntMembers = ["number", "version"];

    private static string[] Strings(CustomLevelData r) => [r.levelID, r.authorID, r.authorNick, r.levelName, r.levelDescription, r.levelData, r.levelIcon, r.datetime];

    public static byte[] Write(CustomLevelData record)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes it, and leaveOpen keeps the stream usable for ToArray.
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(SerializedStreamHeader);
            // The header holds the root's id, a header id of -1 and the format version, 1 and 0.
            writer.Write(RootId);
            writer.Write(-1);
            writer.Write(1);
            writer.Write(0);
            writer.Write(BinaryLibrary);
            writer.Write(LibraryId);
            writer.Write(LibraryName);
            writer.Write(ClassWithMembersAndTypes);
            writer.Write(RootId);
            writer.Write(ClassName);
            writer.Write(StringMembers.Length + IntMembers.Length);
            foreach (var name in StringMembers.Concat(IntMembers)) writer.Write(name);
            // The format wants the type bytes of all ten members first, then extra type
            // information only for those that need it: strings add nothing, each integer adds its
            // primitive type.
            foreach (var _ in StringMembers) writer.Write(StringType);
            foreach (var _ in IntMembers) writer.Write(PrimitiveType);
            foreach (var _ in IntMembers) writer.Write(Int32Primitive);
            writer.Write(LibraryId);
            var id = LibraryId;
            foreach (var value in Strings(record))
            {
                writer.Write(BinaryObjectString);
                // Incremented before writing, so the first string gets 3, just past the library's
                // id.
                writer.Write(++id);
                writer.Write(value);
            }
            // Primitive members stand inline with no record marker or id, in the order of
            // IntMembers.
            writer.Write(record.number);
            writer.Write(record.version);
            writer.Write(MessageEnd);
        }
        return stream.ToArray();
    }

    /// <summary>The record in <paramref name="base64"/>, or null when the text is not a record of this class.</summary>
    public static CustomLevelData? Read(string base64)
    {
        try
        {
            using var stream = new MemoryStream(Convert.FromBase64String(base64), writable: false);
            // Only the class name is compared; the library name plays no part.
            if (NrbfDecoder.Decode(stream) is not ClassRecord record || record.TypeName.Name != ClassName) return null;
            // A stored null string becomes empty, but a member that is missing or of another type
            // throws, so the whole record is refused.
            return new CustomLevelData
            {
                levelID = record.GetString("levelID") ?? "", authorID = record.GetString("authorID") ?? "",
                authorNick = record.GetString("authorNick") ?? "", levelName = record.GetString("levelName") ?? "",
                levelDescription = record.GetString("levelDescription") ?? "", levelData = record.GetString("levelData") ?? "",
                levelIcon = record.GetString("levelIcon") ?? "", datetime = record.GetString("datetime") ?? "",
                number = record.GetInt32("number"), version = record.GetInt32("version"),
            };
        }
        catch (Exception e) when (e is FormatException or SerializationException or KeyNotFoundException or InvalidCastException
                                   or EndOfStreamException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            // Bad Base64 and a malformed stream both end here, and Deserialize then returns false
            // before it has changed any field.
            return null;
        }
    }
}
