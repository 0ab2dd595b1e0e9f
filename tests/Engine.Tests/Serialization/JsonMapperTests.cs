/*
 * Pins down the JSON text JsonMapper writes and how it reads that text back into records. Writing
 * is compared with exact strings, through ToJson and through WriteUtf8 into a caller's buffer, so
 * member order and number format are part of the contract. Reading goes through TryFromJson, which
 * returns a new record, or TryFromJsonOverwrite, which fills an existing one; both report failure
 * by returning false with an error text. The record types' initializers matter, because the
 * expected values rely on those defaults.
 */
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Serialization;
using Engine.Tests.Serialization.Records;

namespace Engine.Tests.Serialization;

public sealed class JsonMapperTests
{
    private const string PlainListsJson =
        "{\"Ints\":[1,-2],\"IntArray\":[3],\"Doubles\":[0.5,\"NaN\"],\"DoubleArray\":[1E-07],\"Flags\":[true,false]," +
        "\"FlagArray\":[false],\"Names\":[\"a\",null],\"NameArray\":[\"\\u0022q\\u0022\"],\"Positions\":[[1.5,2,0]],\"Floats\":[0.1]}";

    [Fact]
    public void Lists_of_plain_values_write_as_before_through_text_or_a_reused_buffer()
    {
        var record = new PlainListsRecord();
        Assert.Equal(PlainListsJson, JsonMapper.ToJson(record));

        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        for (int i = 0; i < 2; i++)
        {
            // Sets the written count to zero but keeps the memory; without it the second pass
            // would append its text to the first.
            buffer.ResetWrittenCount();
            JsonMapper.WriteUtf8(record, buffer);
            Assert.Equal(PlainListsJson, System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan));
        }
        Assert.True(JsonMapper.TryFromJson<PlainListsRecord>(PlainListsJson, out var back, out _));
        Assert.True(double.IsNaN(back!.Doubles[1]));
        Assert.Null(back.Names[1]);
        Assert.Equal([1.5, 2.0, 0.0], back.Positions[0]);
    }

    [Fact]
    public void Number_fields_and_properties_write_as_their_text_and_a_repeated_write_boxes_none_of_them()
    {
        var record = new NumbersRecord();
        // Level comes first because it is a property and the rest are fields. Big is 1L << 40, and
        // a nullable with a value is written as the plain number.
        const string Json = "{\"Level\":4,\"Flag\":true,\"Count\":-3,\"Big\":1099511627776,\"Ratio\":\"NaN\",\"Score\":0.25,\"Maybe\":7}";
        Assert.Equal(Json, JsonMapper.ToJson(record));
        // The text is 91 bytes, well under this capacity. The write below also gets one-time
        // allocations out of the way before the measured one.
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        JsonMapper.WriteUtf8(record, buffer);
        Assert.Equal(Json, System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan));

        // The measured write therefore covers the plain numbers and a null nullable, not a
        // nullable holding a value.
        record.Maybe = null;
        buffer.ResetWrittenCount();
        // Counts this thread's allocations alone, so tests running on other threads do not disturb
        // it. A single boxed number would make the difference nonzero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        JsonMapper.WriteUtf8(record, buffer);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Left out are the readonly field, the getter-only property, the property with a private
    /// setter, the private field and the static field. Name and Ids precede Coins although Coins is
    /// declared first, since properties are written before fields.
    /// </summary>
    [Fact]
    public void ToJson_writes_properties_then_fields_in_declaration_order_and_skips_unmapped_members()
    {
        Assert.Equal("{\"Name\":\"player\",\"Ids\":[4],\"Coins\":1,\"Speed\":2.5}", JsonMapper.ToJson(new LayoutRecord()));
    }

    /// <summary>
    /// Extra follows the inherited Name and Ids but precedes the inherited Coins and Speed: base
    /// members lead within the properties, and properties still come before fields.
    /// </summary>
    [Fact]
    public void ToJson_puts_base_members_first()
    {
        Assert.Equal("{\"Name\":\"player\",\"Ids\":[4],\"Extra\":true,\"Coins\":1,\"Speed\":2.5}",
            JsonMapper.ToJson(new DerivedLayoutRecord()));
    }

    [Fact]
    public void Members_of_unmappable_types_are_skipped_with_a_warning_once()
    {
        // Must be open before the first write, since the second adds no warnings; each member is
        // expected exactly once across both.
        using var cap = Log.Capture();

        Assert.Equal("{\"Kept\":1}", JsonMapper.ToJson(new UnmappableRecord()));
        Assert.Equal("{\"Kept\":1}", JsonMapper.ToJson(new UnmappableRecord()));

        Assert.Single(cap.Entries, e => e.Message.Contains("UnmappableRecord.When"));
        Assert.Single(cap.Entries, e => e.Message.Contains("UnmappableRecord.Anything"));
    }

    [Fact]
    public void ToJson_of_null_is_null()
    {
        Assert.Equal("null", JsonMapper.ToJson(null));
    }

    /// <summary>
    /// Members absent from the text keep what their initializers set. Unknown is skipped whole,
    /// nested object included, and Fixed stays 9 because a readonly field is not mapped, even when
    /// the text names it.
    /// </summary>
    [Fact]
    public void Reading_keeps_defaults_for_missing_members_and_ignores_unknown_ones()
    {
        Assert.True(JsonMapper.TryFromJson("{\"Coins\":40,\"Unknown\":[1,{\"x\":2}],\"Fixed\":1}", out LayoutRecord? record, out string error), error);

        Assert.Equal(40, record!.Coins);
        Assert.Equal("player", record.Name);
        Assert.Equal(2.5f, record.Speed);
        Assert.Equal(new[] { 4 }, record.Ids);
        Assert.Equal(9, record.Fixed);
    }

    /// <summary>
    /// The same float gives different digits by member type: 1.55f is 1.55 as a float, but widened
    /// to double it is 1.5499999523162842, the shortest text that returns that exact double.
    /// </summary>
    [Theory]
    [InlineData(nameof(NumberRecord.Single), 1.55f, "1.55")]
    [InlineData(nameof(NumberRecord.Single), 0.1f, "0.1")]
    [InlineData(nameof(NumberRecord.Single), float.MaxValue, "3.4028235E+38")]
    [InlineData(nameof(NumberRecord.Double), 1.55f, "1.5499999523162842")]
    [InlineData(nameof(NumberRecord.Double), 0.1f, "0.10000000149011612")]
    [InlineData(nameof(NumberRecord.Double), float.MaxValue, "3.4028234663852886E+38")]
    public void Numbers_are_written_shortest_for_their_own_type_and_read_back_exactly(string member, float value, string expectedText)
    {
        var record = new NumberRecord();
        if (member == nameof(NumberRecord.Single))
            record.Single = value;
        else
            record.Double = value; // already widened: the double's own digits are written

        string json = JsonMapper.ToJson(record);
        using (var document = JsonDocument.Parse(json))
            Assert.Equal(expectedText, document.RootElement.GetProperty(member).GetRawText());

        Assert.True(JsonMapper.TryFromJson(json, out NumberRecord? back, out string error), error);
        // Compares bits, so a value off by the last digit fails.
        Assert.Equal(BitConverter.SingleToInt32Bits(record.Single), BitConverter.SingleToInt32Bits(back!.Single));
        Assert.Equal(BitConverter.DoubleToInt64Bits(record.Double), BitConverter.DoubleToInt64Bits(back.Double));
    }

    [Fact]
    public void Non_finite_floats_and_integer_extremes_round_trip()
    {
        // long.MaxValue is beyond the 53 bits a double holds exactly, so a reader going through
        // double would change it.
        var record = new NumberRecord { Single = float.NaN, Double = double.NegativeInfinity, Int = int.MinValue, Long = long.MaxValue };

        Assert.True(JsonMapper.TryFromJson(JsonMapper.ToJson(record), out NumberRecord? back, out string error), error);

        Assert.True(float.IsNaN(back!.Single));
        Assert.Equal(double.NegativeInfinity, back.Double);
        Assert.Equal(int.MinValue, back.Int);
        Assert.Equal(long.MaxValue, back.Long);
    }

    [Fact]
    public void Nested_shapes_round_trip()
    {
        var record = new GameRecord
        {
            ListPos = new() { new() { 1.5f, -2.25f }, new(), new() { 0.1f } },
            Scores = new[] { 3, 1, 2 },
            Counts = new() { ["red"] = 2, ["blue"] = 0 },
            Inner = new InnerRecord { Level = 7, Tag = null },
            Rooms = new() { new InnerRecord { Level = 2 } },
            Kind = ShipKind.Big,
            BestLevel = 12,
            Sound = false,
            Title = null,
        };

        string json = JsonMapper.ToJson(record);
        Assert.Contains("\"Kind\":2", json);
        Assert.True(JsonMapper.TryFromJson(json, out GameRecord? back, out string error), error);

        // The records have no value equality, so the second text is compared with the first. A
        // member lost on reading would come back as its default and change the text; the checks
        // below look at single values directly.
        Assert.Equal(json, JsonMapper.ToJson(back));
        Assert.Equal(0.1f, back!.ListPos[2][0]);
        Assert.Null(back.Inner!.Tag);
        Assert.Equal(ShipKind.Big, back.Kind);
        Assert.Equal(12, back.BestLevel);
    }

    [Fact]
    public void Pretty_output_reads_back_the_same()
    {
        var record = new GameRecord { ListPos = new() { new() { 1f } }, Counts = new() { ["a"] = 1 } };
        string pretty = JsonMapper.ToJson(record, pretty: true);

        Assert.Contains('\n', pretty);
        Assert.True(JsonMapper.TryFromJson(pretty, out GameRecord? back, out string error), error);
        Assert.Equal(JsonMapper.ToJson(record), JsonMapper.ToJson(back));
    }

    /// <summary>
    /// Title and Inner start out non-null, so null in the text has to replace their defaults.
    /// BestLevel is null from the start, and its case shows only that null is accepted.
    /// </summary>
    [Theory]
    [InlineData("{\"BestLevel\":null,\"Title\":null,\"Inner\":null}")]
    public void Null_for_reference_and_nullable_members_sets_null(string json)
    {
        Assert.True(JsonMapper.TryFromJson(json, out GameRecord? record, out string error), error);
        Assert.Null(record!.BestLevel);
        Assert.Null(record.Title);
        Assert.Null(record.Inner);
    }

    /// <summary>
    /// The value decides, not the notation: 3.0 and 1e3 are whole and fit, while 2.5 is refused in
    /// the error cases below.
    /// </summary>
    [Theory]
    [InlineData("{\"Int\":3.0}", 3)]
    [InlineData("{\"Int\":1e3}", 1000)]
    [InlineData("{\"Int\":-2147483648}", int.MinValue)]
    public void Integral_numbers_in_any_notation_read_into_int(string json, int expected)
    {
        Assert.True(JsonMapper.TryFromJson(json, out NumberRecord? record, out string error), error);
        Assert.Equal(expected, record!.Int);
    }

    /// <summary>
    /// The path joins members with dots, list positions as [2][1] and map keys as ["red"]. A wrong
    /// number is quoted as written, other kinds are named. 2147483648 is int.MaxValue + 1, and 1e40
    /// is whole, so both are reported as out of range instead of as non-integers.
    /// </summary>
    [Theory]
    [InlineData("{\"ListPos\":[[1],[2],[3,\"x\"]]}", "ListPos[2][1]: expected number, found string")]
    [InlineData("{\"Scores\":[1,2.5]}", "Scores[1]: expected integer, found 2.5")]
    [InlineData("{\"Scores\":[2147483648]}", "Scores[0]: 2147483648 is out of range")]
    [InlineData("{\"Scores\":[1e40]}", "Scores[0]: 1e40 is out of range")]
    [InlineData("{\"Scores\":{}}", "Scores: expected array, found object")]
    [InlineData("{\"Counts\":{\"red\":\"2\"}}", "Counts[\"red\"]: expected integer, found string")]
    [InlineData("{\"Inner\":{\"Level\":true}}", "Inner.Level: expected integer, found true")]
    [InlineData("{\"Rooms\":[{\"Level\":null}]}", "Rooms[0].Level: expected integer, found null")]
    [InlineData("{\"Sound\":null}", "Sound: expected true or false, found null")]
    [InlineData("{\"Sound\":1}", "Sound: expected true or false, found 1")]
    [InlineData("{\"Title\":5}", "Title: expected string, found 5")]
    [InlineData("{\"Kind\":1.5}", "Kind: expected integer, found 1.5")]
    [InlineData("{\"BestLevel\":\"x\"}", "BestLevel: expected integer, found string")]
    [InlineData("[1]", "(top level): expected object, found array")]
    [InlineData("null", "(top level): expected GameRecord, found null")]
    public void Wrong_types_fail_with_the_member_path(string json, string expectedError)
    {
        Assert.False(JsonMapper.TryFromJson(json, out GameRecord? record, out string error));
        // A failed read hands back no half-filled record.
        Assert.Null(record);
        Assert.Equal(expectedError, error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"Int\":}")]
    [InlineData("not json")]
    [InlineData("{\"Int\":1} trailing")]
    public void Bad_json_fails_without_throwing(string json)
    {
        Assert.False(JsonMapper.TryFromJson(json, out NumberRecord? record, out string error));
        Assert.Null(record);
        Assert.StartsWith("invalid JSON at line 1", error);
    }

    [Fact]
    public void Enums_are_numbers_and_undeclared_values_are_kept()
    {
        Assert.True(JsonMapper.TryFromJson("{\"Kind\":0}", out GameRecord? small, out _));
        Assert.Equal(ShipKind.Small, small!.Kind);
        // 7 has no declared name, yet it is kept as the enum's number instead of failing, so
        // writing the record again would not lose it.
        Assert.True(JsonMapper.TryFromJson("{\"Kind\":7}", out GameRecord? future, out _));
        Assert.Equal((ShipKind)7, future!.Kind);
    }

    [Fact]
    public void TryFromJsonOverwrite_assigns_only_present_members_and_leaves_the_record_alone_on_error()
    {
        var record = new LayoutRecord { Coins = 9, Name = "kept" };

        Assert.True(JsonMapper.TryFromJsonOverwrite("{\"Coins\":1}", record, out string error), error);
        Assert.Equal(1, record.Coins);
        Assert.Equal("kept", record.Name);

        // Coins is valid and comes before the bad Name, yet it stays 1: nothing may be assigned to
        // the record until the whole text has been read without error.
        Assert.False(JsonMapper.TryFromJsonOverwrite("{\"Coins\":2,\"Name\":5}", record, out error));
        Assert.Equal("Name: expected string, found 5", error);
        Assert.Equal(1, record.Coins);
        Assert.Equal("kept", record.Name);
    }

    [Fact]
    public void TryFromJson_by_type_reads_the_same_as_generic()
    {
        Assert.True(JsonMapper.TryFromJson("{\"Level\":4}", typeof(InnerRecord), out object? record, out string error), error);
        // IsType demands exactly InnerRecord, so the runtime type passed in decides what is
        // created.
        Assert.Equal(4, Assert.IsType<InnerRecord>(record).Level);
    }
}
