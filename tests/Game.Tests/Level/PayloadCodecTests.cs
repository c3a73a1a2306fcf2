/*
 * Checks how a part's payload object becomes a binary object stream in Base64 and comes back.
 * Encoding is compared with stored records and with streams assembled by a separate helper, so
 * writer and reader cannot agree on the same mistake unnoticed. Reading has two paths: a direct
 * one for streams laid out exactly as the writer lays them out, and a full decoder for other valid
 * streams. Damaged input must come back as a failed result with a reason, not as an exception. A
 * payload shape lists the members and their kinds, and the tests use it to compare objects value
 * by value.
 */
using System.Text;
using Zembrolix.Game.Level;
using Zembrolix.Game.Level.Records;
using static Zembrolix.Game.Tests.Level.HandMadeStream;

namespace Zembrolix.Game.Tests.Level;

public class PayloadCodecTests
{
    [Fact]
    public void Worked_example_beam_and_bolt_encode_to_the_stored_records()
    {
        Assert.Equal(WorkedExample.BeamRecord, LevelText.WriteRecord(SerializebleType.rectangle, 3, WorkedExample.Beam()));
        Assert.Equal(WorkedExample.BoltRecord, LevelText.WriteRecord(SerializebleType.bolt, 5, WorkedExample.Bolt()));
    }

    /// <summary>
    /// The values take four bytes each whatever they hold, so empty objects show the full size.
    /// Both class names have 17 letters; the difference of 7 bytes comes from the member names, 47
    /// letters for the beam and 40 for the bolt.
    /// </summary>
    [Fact]
    public void Stream_sizes_are_214_bytes_for_a_beam_and_207_for_a_bolt()
    {
        Assert.Equal(214, PayloadCodec.ToStream(new RectSerialization()).Length);
        Assert.Equal(207, PayloadCodec.ToStream(new BoltSerialization()).Length);
    }

    /// <summary>
    /// The extremes (float.MaxValue, float.Epsilon, negative zero, int.MaxValue) would show a value
    /// that passes through text or another number type on its way.
    /// </summary>
    public static TheoryData<object> EveryPayloadClass() => new()
    {
        new RectSerialization { positionX = 1, positionY = 2, positionZ = 3, rotation = 359.99f, scaleX = 5, scaleY = 6 },
        new StaticSerialization { positionX = -1, positionY = -2, positionZ = -3, rotation = 4, scaleX = 0.1f, scaleY = 1e-7f },
        new CircleSerialization { positionX = 7, positionY = 8, positionZ = 9, scaleX = 10, scaleY = 11 },
        new PolygonSerialization { positionX = 12, positionY = 13, positionZ = 14, rotation = 15, scaleX = 16, scaleY = 17 },
        new BoltSerialization { positionX = 18, positionY = 19, positionZ = 20, from = 21, to = -22, motorID = int.MaxValue },
        new PenSerialization { positionX = float.MaxValue, positionY = float.Epsilon, positionZ = -0.0f, to = 23 },
    };

    [Theory]
    [MemberData(nameof(EveryPayloadClass))]
    public void Every_payload_class_reads_back_member_for_member_and_matches_a_hand_made_stream(object payload)
    {
        var shape = PayloadShapes.ForPayloadType(payload.GetType())!;

        var decoded = PayloadCodec.Decode(PayloadCodec.Encode(payload), shape);

        Assert.True(decoded.Succeeded, decoded.Error);
        Assert.Equal(ValuesOf(shape, payload), ValuesOf(shape, decoded.Payload!));
        // Takes names, kinds and order from the shape, but puts the bytes together without the
        // writer.
        var handMade = HandMadeStream.Of(payload.GetType().Name, [.. shape.Members.Select(m => m.Kind == PayloadMemberKind.Single
            ? Member.Single(m.Name, m.GetSingle(payload))
            : Member.Int32(m.Name, m.GetInt32(payload)))]);
        // Float equality takes 0 and -0 as the same, so the sign of a written zero is checked only
        // by this comparison of bytes.
        Assert.Equal(handMade, PayloadCodec.ToStream(payload));
    }

    [Theory]
    [MemberData(nameof(EveryPayloadClass))]
    public void A_stream_in_the_writers_own_layout_reads_as_the_full_decoder_reads_it_and_any_other_layout_goes_to_the_decoder(object payload)
    {
        var shape = PayloadShapes.ForPayloadType(payload.GetType())!;
        var own = PayloadCodec.ToStream(payload);
        // The same stream from a build of another version: valid, equal values, other bytes.
        var other = Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(own).Replace("Version=0.0.0.0", "Version=1.2.3.4"));
        // Both version texts have seven characters, so length prefixes in the stream stay right.
        // Latin-1 maps each byte to one character and back, so no other byte changes.
        Assert.Equal(own.Length, other.Length);

        var direct = NrbfPayloadWriter.ReadOwnLayout(shape, own);
        var decoded = PayloadCodec.Decode(Convert.ToBase64String(other), shape);

        Assert.NotNull(direct);
        // Null means "not my layout", not "damaged": the same bytes are decoded successfully by
        // the full decoder.
        Assert.Null(NrbfPayloadWriter.ReadOwnLayout(shape, other));
        Assert.True(decoded.Succeeded, decoded.Error);
        Assert.Equal(ValuesOf(shape, payload), ValuesOf(shape, direct));
        Assert.Equal(ValuesOf(shape, payload), ValuesOf(shape, decoded.Payload!));
        // One byte more or less, or a different last byte, is not the writer's layout either.
        Assert.Null(NrbfPayloadWriter.ReadOwnLayout(shape, [.. own, 0]));
        Assert.Null(NrbfPayloadWriter.ReadOwnLayout(shape, own[..^1]));
        // An object stream ends with a MessageEnd record, the byte 11, so a 0 there is a real
        // change.
        Assert.Null(NrbfPayloadWriter.ReadOwnLayout(shape, [.. own[..^1], 0]));
    }

    [Fact]
    public void Members_are_matched_by_name_whatever_their_order_and_extra_members_are_ignored()
    {
        // The extra member is a double, a kind no beam member has, and must not disturb the
        // others.
        var members = BeamMembers().Reverse().Append(Member.Double("comment", 2.5)).ToArray();

        var decoded = PayloadCodec.Decode(Base64("RectSerialization", members), PayloadShapes.Rect);

        Assert.True(decoded.Succeeded, decoded.Error);
        Assert.Equal(ValuesOf(PayloadShapes.Rect, WorkedExample.Beam()), ValuesOf(PayloadShapes.Rect, decoded.Payload!));
    }

    /// <summary>
    /// Each row holds a label, the payload and a part of the expected reason. Base64 comes in
    /// groups of four characters: 101 is no multiple of four and fails as Base64, while 100 decodes
    /// to 75 bytes and fails only as an unfinished stream. The megabyte of 'A' is valid Base64, so
    /// it is the size limit that must stop it.
    /// </summary>
    public static TheoryData<string, string, string> DamagedPayloads()
    {
        var beam = WorkedExample.BeamPayload;
        var random = new byte[214];
        // The fixed seed gives the same bytes in each run, so a failure can be repeated.
        new Random(7).NextBytes(random);
        return new()
        {
            { "truncated Base64", beam[..101], "not valid Base64" },
            { "Base64 cut at a group boundary", beam[..100], "not a readable object stream" },
            { "characters outside Base64", beam[..^4] + "!!==", "not valid Base64" },
            { "empty payload", "", "not a readable object stream" },
            { "random bytes", Convert.ToBase64String(random), "not a readable object stream" },
            { "another payload class", Base64("CircleSerialization", BeamMembers()), "holds a \"CircleSerialization\", expected a RectSerialization" },
            { "a class of a namespace", Base64("Evil.RectSerialization", BeamMembers()), "expected a RectSerialization" },
            { "a string instead of an object", Convert.ToBase64String(StringRoot("RectSerialization")), "holds no object of class RectSerialization" },
            { "a member missing", Base64("RectSerialization", BeamMembers()[..5]), "no member 'scaleY'" },
            { "a float stored as int32", Base64("RectSerialization", [.. BeamMembers()[..3], Member.Int32("rotation", 90), .. BeamMembers()[4..]]), "'rotation' of RectSerialization is not a float" },
            { "a float stored as double", Base64("RectSerialization", [Member.Double("positionX", 1.5), .. BeamMembers()[1..]]), "'positionX' of RectSerialization is not a float" },
            { "one megabyte", new string('A', 1024 * 1024), "over the 64 KiB limit" },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedPayloads))]
    public void A_damaged_payload_is_a_failure_with_its_reason(string damage, string payload, string reason)
    {
        var decoded = PayloadCodec.Decode(payload, PayloadShapes.Rect);

        Assert.False(decoded.Succeeded, damage);
        Assert.Null(decoded.Payload);
        Assert.Contains(reason, decoded.Error);
    }

    /// <summary>
    /// The 3 is a whole number, yet it is not converted: the stored type has to match the shape's.
    /// </summary>
    [Fact]
    public void An_int32_member_stored_as_float_is_refused()
    {
        var decoded = PayloadCodec.Decode(
            Base64("PenSerialization", Member.Single("positionX", 0), Member.Single("positionY", 0), Member.Single("positionZ", 0), Member.Single("to", 3)),
            PayloadShapes.Pen);

        Assert.Equal("member 'to' of PenSerialization is not an int32", decoded.Error);
    }

    [Fact]
    public void No_single_byte_change_or_truncation_of_a_stored_payload_makes_the_reader_throw()
    {
        foreach (var original in new[] { PayloadCodec.ToStream(WorkedExample.Beam()), PayloadCodec.ToStream(WorkedExample.Bolt()) })
        {
            // Tries each shorter length, from no bytes to one byte missing.
            for (var length = 0; length < original.Length; length++)
                AssertOneOutcome(PayloadCodec.Decode(Convert.ToBase64String(original[..length]), PayloadShapes.Rect));
            for (var at = 0; at < original.Length; at++)
            {
                // Sets the byte to three fixed values and to itself with the top bit flipped, such
                // as 0x05 to 0x85. A fixed value may equal the byte already there, and a change
                // inside a number still reads well, so success is allowed.
                foreach (var value in new byte[] { 0x00, 0x7F, 0xFF, (byte)(original[at] ^ 0x80) })
                {
                    // A fresh copy each time keeps the damage to one byte.
                    var changed = (byte[])original.Clone();
                    changed[at] = value;
                    AssertOneOutcome(PayloadCodec.Decode(Convert.ToBase64String(changed), PayloadShapes.Rect));
                    // Reading through both shapes gives each stream its own class and a foreign
                    // one.
                    AssertOneOutcome(PayloadCodec.Decode(Convert.ToBase64String(changed), PayloadShapes.Bolt));
                }
            }
        }
    }

    /// <summary>
    /// A result must be usable either way: a payload on success, a reason in words on failure.
    /// </summary>
    private static void AssertOneOutcome(PayloadDecodeResult result)
    {
        if (result.Succeeded) Assert.NotNull(result.Payload);
        else Assert.False(string.IsNullOrWhiteSpace(result.Error));
    }

    /// <summary>
    /// The cast to object keeps each value's own type. Without it both branches would become float,
    /// and int.MaxValue would turn into 2147483648, hiding a difference between nearby integers.
    /// </summary>
    private static object[] ValuesOf(PayloadShape shape, object payload) =>
        [.. shape.Members.Select(m => m.Kind == PayloadMemberKind.Single ? (object)m.GetSingle(payload) : m.GetInt32(payload))];
}
