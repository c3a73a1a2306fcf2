using System.Buffers.Binary;
using System.Text;

namespace Zembrolix.Game.Level.Records;

/// <summary>
/// Writes one payload object as a binary serialization stream, the exact byte layout the
/// level text has always held, so that files written here read everywhere they did before.
/// </summary>
internal static class NrbfPayloadWriter
{
    private const string LibraryName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    private const int RootObjectId = 1;
    private const int LibraryId = 2;

    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte PrimitiveBinaryType = 0;

    public static byte[] Write(PayloadShape shape, object payload)
    {
        var buffer = new byte[StreamLength(shape)];
        var writer = new SpanWriter(buffer);

        writer.Byte(SerializedStreamHeader);
        writer.Int32(RootObjectId);
        writer.Int32(-1);
        writer.Int32(1);
        writer.Int32(0);

        writer.Byte(BinaryLibrary);
        writer.Int32(LibraryId);
        writer.String(LibraryName);

        writer.Byte(ClassWithMembersAndTypes);
        writer.Int32(RootObjectId);
        writer.String(shape.ClassName);
        writer.Int32(shape.Members.Count);
        foreach (var member in shape.Members) writer.String(member.Name);
        foreach (var _ in shape.Members) writer.Byte(PrimitiveBinaryType);
        foreach (var member in shape.Members) writer.Byte((byte)member.Kind);
        writer.Int32(LibraryId);
        foreach (var member in shape.Members)
        {
            if (member.Kind == PayloadMemberKind.Single) writer.Single(member.GetSingle(payload));
            else writer.Int32(member.GetInt32(payload));
        }

        writer.Byte(MessageEnd);
        return buffer;
    }

    public static int StreamLength(PayloadShape shape)
    {
        const int header = 1 + 4 * 4;
        var library = 1 + 4 + StringLength(LibraryName);
        var members = shape.Members.Sum(member => StringLength(member.Name) + 1 + 1 + 4);
        var classRecord = 1 + 4 + StringLength(shape.ClassName) + 4 + members + 4;
        return header + library + classRecord + 1;
    }

    private static int StringLength(string text)
    {
        var bytes = Encoding.UTF8.GetByteCount(text);
        return PrefixLength(bytes) + bytes;
    }

    private static int PrefixLength(int length)
    {
        var size = 1;
        while ((length >>= 7) != 0) size++;
        return size;
    }

    private ref struct SpanWriter(Span<byte> buffer)
    {
        private readonly Span<byte> buffer = buffer;
        private int position;

        public void Byte(byte value) => buffer[position++] = value;

        public void Int32(int value)
        {
            BinaryPrimitives.WriteInt32LittleEndian(buffer[position..], value);
            position += 4;
        }

        public void Single(float value)
        {
            BinaryPrimitives.WriteSingleLittleEndian(buffer[position..], value);
            position += 4;
        }

        /// <summary>The byte count in 7-bit groups, low group first, high bit set on all but the last.</summary>
        public void String(string text)
        {
            var length = (uint)Encoding.UTF8.GetByteCount(text);
            while (length >= 0x80)
            {
                Byte((byte)(length | 0x80));
                length >>= 7;
            }
            Byte((byte)length);
            position += Encoding.UTF8.GetBytes(text, buffer[position..]);
        }
    }
}
