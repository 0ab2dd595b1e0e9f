using Engine.Serialization;
using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Engine.Persistence;

/// <summary>
/// Reads and writes the preferences file:
/// <c>{"version":1,"values":{"key":{"int":5}|{"float":1.5}|{"string":"x"}}}</c>.
/// JSON has no NaN or infinity, so those floats are written as the strings "NaN", "Infinity", "-Infinity".
/// </summary>
internal static class PreferenceFileFormat
{
    public const int Version = 1;

    // One line end on every system, so a preference file is the same bytes wherever it was written.
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, NewLine = "\n" };

    // Sorting through the comparer object makes a delegate on every call; a kept one makes nothing.
    private static readonly Comparison<string> OrdinalOrder = string.CompareOrdinal;

    // What the writer points at between writes: resetting it onto a stream instead makes a buffer each time.
    private static readonly IBufferWriter<byte> Detached = new ArrayBufferWriter<byte>(1);

    /// <summary>Writes the file's bytes into <paramref name="into"/>; with the caller's scratch kept, a write makes nothing.</summary>
    public static void Write(Dictionary<string, PreferenceValue> values, IBufferWriter<byte> into, PreferenceWriteScratch scratch)
    {
        var keys = scratch.Keys;
        keys.Clear();
        foreach (var key in values.Keys) keys.Add(key);
        keys.Sort(OrdinalOrder);
        var writer = scratch.Writer;
        if (writer is null) scratch.Writer = writer = new Utf8JsonWriter(into, WriterOptions);
        else writer.Reset(into);
        try
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("values");
            foreach (var key in keys)
            {
                var value = values[key];
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteNumber("int", value.IntValue);
                        break;
                    case PreferenceKind.Float when float.IsFinite(value.FloatValue):
                        writer.WriteNumber("float", value.FloatValue);
                        break;
                    case PreferenceKind.Float:
                        writer.WriteString("float", value.FloatValue.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString("string", value.StringValue);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        finally
        {
            writer.Flush();
            // The writer must not keep the caller's buffer alive.
            writer.Reset(Detached);
            keys.Clear();
        }
    }

    /// <summary>
    /// Parses the file text. False with <paramref name="error"/> when the file as a whole is unusable;
    /// entries that cannot be understood are skipped and listed in <paramref name="badKeys"/>.
    /// </summary>
    public static bool TryRead(string text, Dictionary<string, PreferenceValue> into, List<string> badKeys, out string error)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            error = $"not valid JSON ({e.Message})";
            return false;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "top level is not an object";
                return false;
            }
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out int versionNumber) || versionNumber != Version)
            {
                error = "missing or unknown version";
                return false;
            }
            if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
            {
                error = "missing \"values\" object";
                return false;
            }

            foreach (var entry in values.EnumerateObject())
            {
                if (TryReadValue(entry.Value, out var value))
                    into[entry.Name] = value;
                else
                    badKeys.Add(entry.Name);
            }
        }

        error = "";
        return true;
    }

    private static bool TryReadValue(JsonElement element, out PreferenceValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
            return false;

        using var members = element.EnumerateObject();
        if (!members.MoveNext())
            return false;
        var member = members.Current;
        if (members.MoveNext())
            return false;

        switch (member.Name)
        {
            case "int" when member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt32(out int i):
                value = PreferenceValue.OfInt(i);
                return true;
            case "float" when member.Value.ValueKind == JsonValueKind.Number
                              && member.Value.TryGetSingle(out float f) && float.IsFinite(f):
                value = PreferenceValue.OfFloat(f);
                return true;
            case "float" when member.Value.ValueKind == JsonValueKind.String
                              && NonFiniteNumbers.TryParse(member.Value.GetString()!, out double special):
                value = PreferenceValue.OfFloat((float)special);
                return true;
            case "string" when member.Value.ValueKind == JsonValueKind.String:
                value = PreferenceValue.OfString(member.Value.GetString());
                return true;
            default:
                return false;
        }
    }
}
