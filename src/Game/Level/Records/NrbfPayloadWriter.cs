using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Text;

namespace Zembrolix.Game.Level.Records;

/// <summary>
/// Writes one payload object as a binary serialization stream, the exact byte layout the
/// level text has always held, so that files written here read everywhere they did before;
/// and reads a stream back straight from its value bytes when it has exactly that layout.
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

    /// <summary>Everything before the member values depends on the class alone, so it is built once per class.</summary>
    private static readonly ConcurrentDictionary<PayloadShape, byte[]> Prefixes = new();

    public static byte[] Write(PayloadShape shape, object payload)
    {
        // Shapes compare by reference, so each shape instance gets its own entry. The cached array
        // is shared between calls and must only be copied from, never written to.
        var prefix = Prefixes.GetOrAdd(shape, WritePrefix);
        // Both member kinds take four bytes, and the last byte is MessageEnd. For Pen that is 164
        // + 4 * 4 + 1 = 181 bytes.
        var buffer = new byte[prefix.Length + 4 * shape.Members.Count + 1];
        prefix.CopyTo(buffer, 0);
        var writer = new SpanWriter(buffer.AsSpan(prefix.Length));
        foreach (var member in shape.Members)
        {
            if (member.Kind == PayloadMemberKind.Single) writer.Single(member.GetSingle(payload));
            else writer.Int32(member.GetInt32(payload));
        }
        writer.Byte(MessageEnd);
        return buffer;
    }

    /// <summary>
    /// The payload of a stream laid out byte for byte as <see cref="Write"/> lays out this class,
    /// or null for any other stream (another writer's member order, names or library, extra
    /// members, damage), which the full decoder then reads. Two such streams differ only in
    /// their value bytes, so the values are read where the writer put them: a snapshot of
    /// hundreds of parts spent a fifth of its reading in the general decoder.
    /// </summary>
    public static object? ReadOwnLayout(PayloadShape shape, ReadOnlySpan<byte> stream)
    {
        var prefix = Prefixes.GetOrAdd(shape, WritePrefix);
        if (stream.Length != prefix.Length + 4 * shape.Members.Count + 1 || stream[^1] != MessageEnd) return null;
        if (!stream[..prefix.Length].SequenceEqual(prefix)) return null;
        var payload = shape.CreatePayload();
        var at = prefix.Length;
        foreach (var member in shape.Members)
        {
            var value = stream.Slice(at, 4);
            if (member.Kind == PayloadMemberKind.Single) member.SetSingle(payload, BinaryPrimitives.ReadSingleLittleEndian(value));
            else member.SetInt32(payload, BinaryPrimitives.ReadInt32LittleEndian(value));
            at += 4;
        }
        return payload;
    }

    private static byte[] WritePrefix(PayloadShape shape)
    {
        var buffer = new byte[PrefixLength(shape)];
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
        // Names, type bytes and kind codes go out as three separate runs, not member by member;
        // the enum's numeric value is itself the stored code.
        foreach (var member in shape.Members) writer.String(member.Name);
        foreach (var _ in shape.Members) writer.Byte(PrimitiveBinaryType);
        foreach (var member in shape.Members) writer.Byte((byte)member.Kind);
        // Must repeat the id given to the library record above, which ties the class to that
        // library.
        writer.Int32(LibraryId);
        return buffer;
    }

    private static int PrefixLength(PayloadShape shape)
    {
        const int header = 1 + 4 * 4;
        var library = 1 + 4 + StringLength(LibraryName);
        // Each member costs its length-prefixed name plus one byte in each of the two type runs.
        var memberInfo = shape.Members.Sum(member => StringLength(member.Name) + 1 + 1);
        return header + library + 1 + 4 + StringLength(shape.ClassName) + 4 + memberInfo + 4;
    }

    private static int StringLength(string text)
    {
        var bytes = Encoding.UTF8.GetByteCount(text);
        return LengthPrefixSize(bytes) + bytes;
    }

    private static int LengthPrefixSize(int length)
    {
        // Seven bits fit in a byte: 70 needs one, 200 needs two.
        var size = 1;
        while ((length >>= 7) != 0) size++;
        return size;
    }

    /// <summary>
    /// Holds its own position, so pass it by reference if a helper is to advance it.
    /// </summary>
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
                // The cast keeps only the low eight bits: a length of 300 gives AC, then 02.
                Byte((byte)(length | 0x80));
                length >>= 7;
            }
            Byte((byte)length);
            position += Encoding.UTF8.GetBytes(text, buffer[position..]);
        }
    }
}
