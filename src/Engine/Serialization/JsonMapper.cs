using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Engine.Serialization;

/// <summary>
/// Maps plain data records to and from JSON. Public instance fields and public read-write properties are
/// mapped by name (properties first, then fields, each in declaration order). Reading creates the record
/// with its parameterless constructor and assigns only the members present in the text, so missing ones
/// keep the record's own defaults; unknown names are ignored. Nested records are always created fresh.
/// Supported member types: bool, int, long, float, double, string, enums (as numbers), List&lt;T&gt;, T[],
/// Dictionary&lt;string,T&gt;, nested records, and nullables of those; members of other types are skipped
/// (logged once per type). Numbers are written in the shortest text that reads back to the same value of
/// the member's own type. Reading never throws: failures come back as false with a message naming the
/// member path.
/// </summary>
public static class JsonMapper
{
    private static readonly JsonWriterOptions CompactOptions = new() { Indented = false };
    // One line end on every system, so a file written here is the same bytes wherever it was written.
    private static readonly JsonWriterOptions PrettyOptions = new() { Indented = true, NewLine = "\n" };
    private static readonly ArrayBufferWriter<byte> NoBuffer = new(1);
    [ThreadStatic] private static Utf8JsonWriter? _reusableWriter;
    private static readonly JsonDocumentOptions ParseOptions = new() { CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The JSON text of <paramref name="record"/>; <c>null</c> gives "null".</summary>
    /// <exception cref="NotSupportedException">The record's type cannot be mapped.</exception>
    public static string ToJson(object? record, bool pretty = false)
    {
        if (record == null)
            return "null";

        var model = JsonTypeModel.For(record.GetType());
        if (model.Kind == JsonTypeKind.Unsupported)
            throw new NotSupportedException($"type {record.GetType()} cannot be written as JSON");

        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, pretty ? PrettyOptions : CompactOptions))
            JsonRecordWriter.Write(writer, record, model);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Appends the compact JSON of <paramref name="record"/> as UTF-8 to <paramref name="into"/>; with a buffer
    /// kept by the caller, a save repeated every second builds no text.
    /// </summary>
    /// <exception cref="NotSupportedException">The record's type cannot be mapped.</exception>
    public static void WriteUtf8(object? record, IBufferWriter<byte> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var writer = _reusableWriter;
        if (writer is null) _reusableWriter = writer = new Utf8JsonWriter(into, CompactOptions);
        else writer.Reset(into);
        try
        {
            if (record == null)
            {
                writer.WriteNullValue();
                return;
            }
            var model = JsonTypeModel.For(record.GetType());
            if (model.Kind == JsonTypeKind.Unsupported)
                throw new NotSupportedException($"type {record.GetType()} cannot be written as JSON");
            JsonRecordWriter.Write(writer, record, model);
        }
        finally
        {
            writer.Flush();
            // The writer must not keep the caller's buffer alive.
            writer.Reset(NoBuffer);
        }
    }

    public static bool TryFromJson<T>(string json, out T? record, out string error) where T : new()
    {
        bool ok = TryFromJson(json, typeof(T), out object? value, out error);
        record = ok ? (T?)value : default;
        return ok;
    }

    public static bool TryFromJson(string json, Type type, out object? record, out string error)
    {
        record = null;
        ArgumentNullException.ThrowIfNull(type);
        var model = JsonTypeModel.For(type);
        if (model.Kind == JsonTypeKind.Unsupported)
        {
            error = $"type {type.Name} cannot be read from JSON";
            return false;
        }
        if (!TryParse(json, out var document, out error))
            return false;

        using (document)
        {
            var reader = new JsonTreeReader();
            // A caller asking for a record wants one; "null" is not a usable save.
            if (document.RootElement.ValueKind == JsonValueKind.Null)
            {
                reader.Fail($"expected {type.Name}, found null");
                return ReportFailure(reader, out error);
            }
            if (!reader.TryRead(document.RootElement, model, out var value))
                return ReportFailure(reader, out error);
            record = value;
            return true;
        }
    }

    /// <summary>
    /// Assigns the members present in <paramref name="json"/> to the existing <paramref name="record"/>.
    /// On failure the record is left exactly as it was.
    /// </summary>
    public static bool TryFromJsonOverwrite(string json, object record, out string error)
    {
        ArgumentNullException.ThrowIfNull(record);
        var model = JsonTypeModel.For(record.GetType());
        if (model.Kind != JsonTypeKind.Record)
        {
            error = $"type {record.GetType().Name} is not a record with members to overwrite";
            return false;
        }
        if (!TryParse(json, out var document, out error))
            return false;

        using (document)
        {
            var reader = new JsonTreeReader();
            var pending = new List<(JsonRecordMember Member, object? Value)>();
            if (!reader.TryPopulate(document.RootElement, model, record, pending))
                return ReportFailure(reader, out error);
            foreach (var (member, value) in pending)
            {
                if (!reader.TryAssign(member, record, value))
                    return ReportFailure(reader, out error);
            }
            return true;
        }
    }

    private static bool ReportFailure(JsonTreeReader reader, out string error)
    {
        error = reader.Error;
        return false;
    }

    private static bool TryParse(string json, out JsonDocument document, out string error)
    {
        document = null!;
        if (json == null)
        {
            error = "no JSON text";
            return false;
        }
        try
        {
            document = JsonDocument.Parse(json, ParseOptions);
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = $"invalid JSON at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}: {FirstSentence(e.Message)}";
            return false;
        }
    }

    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return end > 0 ? message[..end].TrimEnd() : message;
    }
}
