using System.Text;

namespace Zembrolix.Game.Tests.Level;

/// <summary>
/// Builds object streams byte by byte with the framework's own binary writer, independent of
/// the game's writer, so the reader can be fed shapes the game never writes: other member
/// orders, missing or extra members, other member types, other class names.
/// </summary>
internal static class HandMadeStream
{
    public const byte Int32Type = 8;
    public const byte SingleType = 11;
    public const byte DoubleType = 6;

    public readonly record struct Member(string Name, byte PrimitiveType, byte[] Value)
    {
        public static Member Single(string name, float value) => new(name, SingleType, BitConverter.GetBytes(value));
        public static Member Int32(string name, int value) => new(name, Int32Type, BitConverter.GetBytes(value));
        public static Member Double(string name, double value) => new(name, DoubleType, BitConverter.GetBytes(value));
    }

    public static byte[] Of(string className, params Member[] members)
    {
        using var bytes = new MemoryStream();
        using (var writer = new BinaryWriter(bytes, Encoding.UTF8))
        {
            writer.Write((byte)0);
            writer.Write(1);
            writer.Write(-1);
            writer.Write(1);
            writer.Write(0);
            writer.Write((byte)12);
            writer.Write(2);
            writer.Write("Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");
            writer.Write((byte)5);
            writer.Write(1);
            writer.Write(className);
            writer.Write(members.Length);
            foreach (var member in members) writer.Write(member.Name);
            foreach (var _ in members) writer.Write((byte)0);
            foreach (var member in members) writer.Write(member.PrimitiveType);
            writer.Write(2);
            foreach (var member in members) writer.Write(member.Value);
            writer.Write((byte)11);
        }
        return bytes.ToArray();
    }

    /// <summary>A well-formed stream whose root is a string rather than an object.</summary>
    public static byte[] StringRoot(string text)
    {
        using var bytes = new MemoryStream();
        using (var writer = new BinaryWriter(bytes, Encoding.UTF8))
        {
            writer.Write((byte)0);
            writer.Write(1);
            writer.Write(-1);
            writer.Write(1);
            writer.Write(0);
            writer.Write((byte)6);
            writer.Write(1);
            writer.Write(text);
            writer.Write((byte)11);
        }
        return bytes.ToArray();
    }

    public static string Base64(string className, params Member[] members) => Convert.ToBase64String(Of(className, members));

    /// <summary>A beam payload with the given members, the others being those of the worked example.</summary>
    public static Member[] BeamMembers() =>
    [
        Member.Single("positionX", 1.5f), Member.Single("positionY", -2f), Member.Single("positionZ", 0f),
        Member.Single("rotation", 90f), Member.Single("scaleX", 4f), Member.Single("scaleY", 0.5f),
    ];
}
