/*
 * Turns a value into JSON by walking the value and its JsonTypeModel side by side. Write picks the
 * JSON form from the model's kind and, for lists, arrays, dictionaries and records, calls itself
 * with the element or member model one level deeper. TryWritePlainItems and TryWritePlainField are
 * shortcuts that avoid boxing; when they return false they have written nothing and Write takes
 * over, so both ways must give the same JSON. No state is kept between calls, and flushing the
 * writer is left to the caller.
 */
using System.Collections;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Engine.Serialization;

/// <summary>Writes values as JSON following the member rules of <see cref="JsonMapper"/>.</summary>
internal static class JsonRecordWriter
{
    // Deep enough for any sensible save; a reference cycle hits it instead of overflowing the stack.
    private const int MaxDepth = 64;

    /// <summary>
    /// The value must have the exact type its kind stands for, because unboxing does not convert: a
    /// boxed int under a Long model throws InvalidCastException. An exception leaves the writer's
    /// open arrays and objects unclosed, so the output is then incomplete.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, object? value, JsonTypeModel model, int depth = 0)
    {
        if (value == null)
        {
            writer.WriteNullValue();
            return;
        }
        // Depth 64 passes and 65 throws. The null test comes first, so a null at depth 65 is still
        // written.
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
            // The depth is passed on unchanged because a nullable adds no brackets: an int?
            // holding 5 is written as plain 5.
            case JsonTypeKind.Nullable:
                // A boxed nullable with a value is boxed as the value itself.
                Write(writer, value, model.Element, depth);
                break;
            case JsonTypeKind.List:
            case JsonTypeKind.Array:
                writer.WriteStartArray();
                // The brackets are written here for both ways, so the shortcut must write the
                // items alone.
                if (!TryWritePlainItems(writer, value))
                {
                    // By index: enumerating through the interface would box an enumerator per list.
                    var list = (IList)value;
                    for (int i = 0; i < list.Count; i++)
                        Write(writer, list[i], model.Element, depth + 1);
                }
                writer.WriteEndArray();
                break;
            case JsonTypeKind.Dictionary:
                writer.WriteStartObject();
                // The non-generic interface yields DictionaryEntry whatever the value type is. The
                // key cast holds because JsonTypeModel maps a dictionary only if its keys are
                // strings. Entries come in the dictionary's own order, unsorted.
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

    /// <summary>Lists and arrays of plain values are written without boxing each item.</summary>
    private static bool TryWritePlainItems(Utf8JsonWriter writer, object value)
    {
        // Matches the runtime type, not the model. Items such as long, float or nested lists
        // return false and go through Write one by one.
        switch (value)
        {
            case List<int> list:
                // The span looks straight into the list's storage, so the list must not grow or
                // shrink while it is being written.
                WriteInts(writer, CollectionsMarshal.AsSpan(list));
                return true;
            case int[] array:
                WriteInts(writer, array);
                return true;
            case List<double> list:
                WriteDoubles(writer, CollectionsMarshal.AsSpan(list));
                return true;
            case double[] array:
                WriteDoubles(writer, array);
                return true;
            case List<bool> list:
                foreach (bool b in CollectionsMarshal.AsSpan(list)) writer.WriteBooleanValue(b);
                return true;
            case bool[] array:
                foreach (bool b in array) writer.WriteBooleanValue(b);
                return true;
            case List<string> list:
                WriteStrings(writer, CollectionsMarshal.AsSpan(list));
                return true;
            case string[] array:
                WriteStrings(writer, array);
                return true;
            default:
                return false;
        }
    }

    private static void WriteInts(Utf8JsonWriter writer, ReadOnlySpan<int> items)
    {
        foreach (int v in items) writer.WriteNumberValue(v);
    }

    private static void WriteDoubles(Utf8JsonWriter writer, ReadOnlySpan<double> items)
    {
        // Goes through WriteDouble so that a NaN in a list comes out as it does in a record.
        foreach (double v in items) WriteDouble(writer, v);
    }

    private static void WriteStrings(Utf8JsonWriter writer, ReadOnlySpan<string> items)
    {
        foreach (string v in items)
        {
            // The list can hold null in spite of its annotation; it becomes JSON null, as in
            // Write.
            if (v is null) writer.WriteNullValue();
            else writer.WriteStringValue(v);
        }
    }

    /// <summary>A derived record is written with its own members, not just the declared type's.</summary>
    private static JsonTypeModel RuntimeModel(object value, JsonTypeModel declared)
    {
        if (value.GetType() == declared.Type)
            return declared;
        // A derived class without a public parameterless constructor is not a Record kind, so it
        // falls back to the declared model and its extra members are left out.
        var runtime = JsonTypeModel.For(value.GetType());
        return runtime.Kind == JsonTypeKind.Record ? runtime : declared;
    }

    private static void WriteRecord(Utf8JsonWriter writer, object record, JsonTypeModel model, int depth)
    {
        writer.WriteStartObject();
        foreach (var member in model.Members)
        {
            writer.WritePropertyName(member.Name);
            // The property name is already out, so exactly one value has to follow, from either
            // the shortcut or Write. Null members are written as null, not omitted.
            if (!TryWritePlainField(writer, record, member))
                Write(writer, member.GetValue(record), member.Model, depth + 1);
        }
        writer.WriteEndObject();
    }

    private static bool TryWritePlainField(Utf8JsonWriter writer, object record, JsonRecordMember member)
    {
        // When TryReadPlain declines, the guard fails and the switch ends in default, so the
        // member is read boxed through GetValue instead. Strings, enums and containers go that way
        // too.
        switch (member.Model.Kind)
        {
            case JsonTypeKind.Bool when member.TryReadPlain(record, out bool b):
                writer.WriteBooleanValue(b);
                return true;
            case JsonTypeKind.Int when member.TryReadPlain(record, out int i):
                writer.WriteNumberValue(i);
                return true;
            case JsonTypeKind.Long when member.TryReadPlain(record, out long l):
                writer.WriteNumberValue(l);
                return true;
            case JsonTypeKind.Float when member.TryReadPlain(record, out float f):
                WriteFloat(writer, f);
                return true;
            case JsonTypeKind.Double when member.TryReadPlain(record, out double d):
                WriteDouble(writer, d);
                return true;
            default:
                return false;
        }
    }

    // JSON has no NaN or infinity; they are written as the names the reader accepts back.
    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        // WriteNumberValue throws on NaN and infinity. The invariant culture gives "NaN",
        // "Infinity" and "-Infinity", the spellings NonFiniteNumbers.TryParse knows; another
        // culture may use other symbols.
        if (float.IsFinite(value))
            writer.WriteNumberValue(value);
        else
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }

    private static void WriteDouble(Utf8JsonWriter writer, double value)
    {
        // Kept apart from WriteFloat because widening a float first would add digits: 0.1f would
        // become 0.10000000149011612.
        if (double.IsFinite(value))
            writer.WriteNumberValue(value);
        else
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }

    private static void WriteEnum(Utf8JsonWriter writer, object value)
    {
        // A ulong enum can hold values above long.MaxValue, such as 9223372036854775808, on which
        // Convert.ToInt64 throws OverflowException. The other underlying integer types fit in a
        // long.
        if (Enum.GetUnderlyingType(value.GetType()) == typeof(ulong))
            writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
        else
            writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
    }
}
