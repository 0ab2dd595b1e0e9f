using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Engine.Serialization;

/// <summary>Writes values as JSON following the member rules of <see cref="JsonMapper"/>.</summary>
internal static class JsonRecordWriter
{
    // Deep enough for any sensible save; a reference cycle hits it instead of overflowing the stack.
    private const int MaxDepth = 64;

    public static void Write(Utf8JsonWriter writer, object? value, JsonTypeModel model, int depth = 0)
    {
        if (value == null)
        {
            writer.WriteNullValue();
            return;
        }
        if (depth > MaxDepth)
            throw new InvalidOperationException($"{model.Type.Name} nests deeper than {MaxDepth} levels; is there a reference cycle?");

        switch (model.Kind)
        {
            case JsonTypeKind.Bool:
                writer.WriteBooleanValue((bool)value);
                break;
            case JsonTypeKind.Int:
                writer.WriteNumberValue((int)value);
                break;
            case JsonTypeKind.Long:
                writer.WriteNumberValue((long)value);
                break;
            case JsonTypeKind.Float:
                WriteFloat(writer, (float)value);
                break;
            case JsonTypeKind.Double:
                WriteDouble(writer, (double)value);
                break;
            case JsonTypeKind.String:
                writer.WriteStringValue((string)value);
                break;
            case JsonTypeKind.Enum:
                WriteEnum(writer, value);
                break;
            case JsonTypeKind.Nullable:
                // A boxed nullable with a value is boxed as the value itself.
                Write(writer, value, model.Element, depth);
                break;
            case JsonTypeKind.List:
            case JsonTypeKind.Array:
                writer.WriteStartArray();
                foreach (var item in (IEnumerable)value)
                    Write(writer, item, model.Element, depth + 1);
                writer.WriteEndArray();
                break;
            case JsonTypeKind.Dictionary:
                writer.WriteStartObject();
                foreach (DictionaryEntry entry in (IDictionary)value)
                {
                    writer.WritePropertyName((string)entry.Key);
                    Write(writer, entry.Value, model.Element, depth + 1);
                }
                writer.WriteEndObject();
                break;
            case JsonTypeKind.Record:
                WriteRecord(writer, value, RuntimeModel(value, model), depth);
                break;
            default:
                throw new NotSupportedException($"type {model.Type} cannot be written as JSON");
        }
    }

    /// <summary>A derived record is written with its own members, not just the declared type's.</summary>
    private static JsonTypeModel RuntimeModel(object value, JsonTypeModel declared)
    {
        if (value.GetType() == declared.Type)
            return declared;
        var runtime = JsonTypeModel.For(value.GetType());
        return runtime.Kind == JsonTypeKind.Record ? runtime : declared;
    }

    private static void WriteRecord(Utf8JsonWriter writer, object record, JsonTypeModel model, int depth)
    {
        writer.WriteStartObject();
        foreach (var member in model.Members)
        {
            writer.WritePropertyName(member.Name);
            Write(writer, member.GetValue(record), member.Model, depth + 1);
        }
        writer.WriteEndObject();
    }

    // JSON has no NaN or infinity; they are written as the names the reader accepts back.
    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
            writer.WriteNumberValue(value);
        else
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }

    private static void WriteDouble(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value))
            writer.WriteNumberValue(value);
        else
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }

    private static void WriteEnum(Utf8JsonWriter writer, object value)
    {
        if (Enum.GetUnderlyingType(value.GetType()) == typeof(ulong))
            writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
        else
            writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
    }
}
