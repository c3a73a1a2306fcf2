/*
 * Pins down the level text format that LevelText writes and parses: records of the form
 * ":type,handle,payload" with a Base64 payload, one after another. WorkedExample supplies finished
 * records and the objects they stand for, and HandMadeStream builds payloads with chosen members.
 * The tests separate two outcomes of Parse: pieces that name nothing buildable are skipped and the
 * result stays complete, while a damaged record of a known type ends the load and leaves a reason
 * in Error.
 */
using Zembrolix.Game.Level;
using Zembrolix.Game.Level.Records;
using static Zembrolix.Game.Tests.Level.HandMadeStream;

namespace Zembrolix.Game.Tests.Level;

public class LevelTextTests
{
    /// <summary>
    /// Records need no separator between them, since each begins with its own colon.
    /// </summary>
    private const string Document = WorkedExample.BeamRecord + WorkedExample.BoltRecord;

    [Fact]
    public void The_worked_example_document_is_written_and_read_back()
    {
        var written = LevelText.Write([
            (SerializebleType.rectangle, 3, WorkedExample.Beam()),
            (SerializebleType.bolt, 5, WorkedExample.Bolt()),
        ]);
        // The exact text is compared, so any change to the byte layout of a payload shows here
        // even if it could still be read back.
        Assert.Equal(Document, written);

        var parsed = LevelText.Parse(Document);

        Assert.True(parsed.Complete, parsed.Error);
        // Collection also demands exactly two records, one for each inspector, in document order.
        // The bolt's "from" of 3 is the handle of the beam before it.
        Assert.Collection(parsed.Records,
            beam =>
            {
                Assert.Equal((SerializebleType.rectangle, 3), (beam.Type, beam.Handle));
                var rect = Assert.IsType<RectSerialization>(beam.Payload);
                Assert.Equal((1.5f, -2f, 0f, 90f, 4f, 0.5f), (rect.positionX, rect.positionY, rect.positionZ, rect.rotation, rect.scaleX, rect.scaleY));
            },
            bolt =>
            {
                Assert.Equal((SerializebleType.bolt, 5), (bolt.Type, bolt.Handle));
                var hinge = Assert.IsType<BoltSerialization>(bolt.Payload);
                Assert.Equal((1.5f, -2f, -0.5f, 3, 0, 0), (hinge.positionX, hinge.positionY, hinge.positionZ, hinge.from, hinge.to, hinge.motorID));
            });
    }

    /// <summary>
    /// Having no records is not an error: null, empty text, a lone colon and text without a colon
    /// all give an empty, complete result.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(":")]
    [InlineData("no records at all")]
    public void Text_without_records_reads_as_an_empty_level(string? data)
    {
        var parsed = LevelText.Parse(data);

        Assert.Empty(parsed.Records);
        Assert.True(parsed.Complete);
    }

    /// <summary>
    /// Each piece stands between two good records, and both must survive. The {beam} mark becomes a
    /// valid payload, so the type name alone causes the skip. The last row shows that the type is
    /// judged before the handle: an unknown type hides a handle that would otherwise be an error.
    /// </summary>
    [Theory]
    [InlineData("two fields", ":rectangle,1")]
    [InlineData("one field", ":rectangle")]
    [InlineData("empty piece", ":")]
    [InlineData("unknown type name", ":triangle,4,AAAA")]
    [InlineData("type name in other case", ":Rectangle,4,{beam}")]
    [InlineData("type given by number", ":0,4,{beam}")]
    [InlineData("group record", ":complex,4,AAAA")]
    [InlineData("placeholder type", ":unknown,4,AAAA")]
    [InlineData("unknown type with a bad handle", ":triangle,x,AAAA")]
    public void Pieces_that_name_nothing_buildable_are_skipped_without_error(string what, string piece)
    {
        var parsed = LevelText.Parse(WorkedExample.BeamRecord + piece.Replace("{beam}", WorkedExample.BeamPayload) + WorkedExample.BoltRecord);

        Assert.True(parsed.Complete, what + ": " + parsed.Error);
        Assert.Equal([SerializebleType.rectangle, SerializebleType.bolt], parsed.Records.Select(r => r.Type));
    }

    /// <summary>
    /// Each row spoils one thing. Cutting at 57 characters leaves a length that is no multiple of
    /// 4, the large handle is one above the int32 maximum, and the megabyte of 'A' has a valid
    /// Base64 length, so only the size limit can refuse it.
    /// </summary>
    public static TheoryData<string, string, string> DamagedRecords()
    {
        // The fixed seed gives the same bytes on each run. They are encoded as proper Base64, so
        // the failure comes from reading the object stream and not from decoding.
        var random = new byte[207];
        new Random(11).NextBytes(random);
        return new()
        {
            { "truncated Base64", ":circle,4," + WorkedExample.BeamPayload[..57], "record 3 (circle): payload is not valid Base64" },
            { "wrong class name", ":circle,4," + WorkedExample.BeamPayload, "record 3 (circle): payload holds a \"RectSerialization\", expected a CircleSerialization" },
            { "non-decimal handle", ":rectangle,3a," + WorkedExample.BeamPayload, "record 3 (rectangle): handle \"3a\" is not a decimal integer" },
            { "hexadecimal handle", ":rectangle,0x3," + WorkedExample.BeamPayload, "handle \"0x3\" is not a decimal integer" },
            { "empty handle", ":rectangle,," + WorkedExample.BeamPayload, "handle \"\" is not a decimal integer" },
            { "handle beyond int32", ":rectangle,2147483648," + WorkedExample.BeamPayload, "is not a decimal integer" },
            { "one megabyte payload", ":rectangle,4," + new string('A', 1024 * 1024), "record 3 (rectangle): payload of 1048576 characters is over the 64 KiB limit" },
            { "member missing", ":sRectangle,4," + Base64("RectSerialization", BeamMembers()[1..]), "record 3 (sRectangle): RectSerialization payload has no member 'positionX'" },
            { "random bytes", ":motor,4," + Convert.ToBase64String(random), "record 3 (motor): payload is not a readable object stream" },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_record_ends_the_load_there_and_keeps_the_records_before_it(string damage, string record, string reason)
    {
        // The damaged record is the third piece: a good beam and a two-field piece come first. The
        // skipped piece still counts, which is why the reasons say "record 3", and the good
        // records after the damage must not be read.
        var parsed = LevelText.Parse(WorkedExample.BeamRecord + ":rectangle,1" + record + WorkedExample.BoltRecord + WorkedExample.BeamRecord);

        Assert.False(parsed.Complete, damage);
        Assert.Contains(reason, parsed.Error);
        var kept = Assert.Single(parsed.Records);
        Assert.Equal((SerializebleType.rectangle, 3), (kept.Type, kept.Handle));
    }

    /// <summary>
    /// The line feed inside the handle appears as '?' in the reason, which keeps the message on one
    /// line.
    /// </summary>
    [Fact]
    public void Control_characters_in_a_bad_handle_do_not_break_the_reason_onto_two_lines()
    {
        var parsed = LevelText.Parse(":bolt,1\n2," + WorkedExample.BeamPayload);

        Assert.Equal("record 1 (bolt): handle \"1?2\" is not a decimal integer", parsed.Error);
    }

    /// <summary>
    /// The line break ends up at the end of the last record's payload and must not make it invalid.
    /// </summary>
    [Fact]
    public void A_document_saved_with_a_final_line_break_still_reads_its_last_record()
    {
        var parsed = LevelText.Parse(Document + "\r\n");

        Assert.True(parsed.Complete, parsed.Error);
        Assert.Equal(2, parsed.Records.Count);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void Any_int32_handle_is_written_in_decimal_and_read_back(int handle)
    {
        var text = LevelText.WriteRecord(SerializebleType.pen, handle, new PenSerialization { to = 2 });

        Assert.StartsWith($":pen,{handle},", text);
        Assert.Equal(handle, Assert.Single(LevelText.Parse(text).Records).Handle);
    }

    /// <summary>
    /// The types come from the enum itself, so a new one that has a payload shape is covered
    /// without touching this test. Those without a shape are filtered out because they have no
    /// payload to write.
    /// </summary>
    [Fact]
    public void Every_record_type_that_carries_a_payload_reads_back_as_its_own_type()
    {
        var types = Enum.GetValues<SerializebleType>().Where(t => PayloadShapes.ForRecordType(t) is not null).ToArray();
        var text = LevelText.Write(types.Select((t, i) => (t, i + 1, PayloadShapes.ForRecordType(t)!.CreatePayload())));

        var parsed = LevelText.Parse(text);

        Assert.True(parsed.Complete, parsed.Error);
        Assert.Equal(types, parsed.Records.Select(r => r.Type));
        Assert.Equal(Enumerable.Range(1, types.Length), parsed.Records.Select(r => r.Handle));
    }

    /// <summary>
    /// Writing is stricter than reading: a "complex" piece is skipped by Parse, but here it throws,
    /// as does a payload class that does not belong to the type.
    /// </summary>
    [Theory]
    [InlineData(SerializebleType.bolt, typeof(RectSerialization))]
    [InlineData(SerializebleType.gRectangle, typeof(RectSerialization))]
    [InlineData(SerializebleType.complex, typeof(RectSerialization))]
    public void Writing_a_record_with_a_payload_of_another_class_is_refused(SerializebleType type, Type payloadType)
    {
        Assert.Throws<ArgumentException>(() => LevelText.WriteRecord(type, 1, Activator.CreateInstance(payloadType)!));
    }
}
