/*
 * Turns a parsed JSON element into a boxed value by recursing along the type model: TryRead picks
 * a case by the model's kind, and records, lists and dictionaries call back into it for their
 * contents. The recursion shares one path, pushed before a nested read and popped after it
 * succeeds. Failure is a false result passed straight up, and Fail writes the message while the
 * path still points at the culprit. A failed read leaves its segments on the path, so each
 * top-level read needs a new reader, as JsonMapper does.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Engine.Serialization;

/// <summary>
/// Reads a parsed JSON tree into values following the member rules of <see cref="JsonMapper"/>.
/// The first mismatch stops the read and is described in <see cref="Error"/> with the member path.
/// </summary>
internal sealed class JsonTreeReader
{
    // The path is kept as segments and only turned into text when there is an error to report.
    private readonly List<(string? Name, int Index)> _path = new();

    /// <summary>
    /// Empty until Fail runs; meaningful only after a method here has returned false.
    /// </summary>
    public string Error { get; private set; } = "";

    /// <summary>
    /// The value counts only when the result is true: a record that fails halfway is already in it,
    /// partly filled.
    /// </summary>
    public bool TryRead(JsonElement element, JsonTypeModel model, out object? value)
    {
        value = null;
        // Null is settled before the kind is looked at, so no case below has to expect it. A list
        // of a type that rejects null fails here at the offending element.
        if (element.ValueKind == JsonValueKind.Null)
        {
            if (model.AcceptsNull)
                return true;
            return Fail($"expected {Expected(model)}, found null");
        }

        switch (model.Kind)
        {
            case JsonTypeKind.Bool:
                if (element.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    return Mismatch(element, model);
                value = element.GetBoolean();
                return true;
            // The limits passed in make the narrowing cast lossless: 3000000000 is refused as out
            // of range instead of wrapping to a negative int.
            case JsonTypeKind.Int:
                if (!TryReadInteger(element, int.MinValue, int.MaxValue, out long i))
                    return false;
                value = (int)i;
                return true;
            case JsonTypeKind.Long:
                if (!TryReadInteger(element, long.MinValue, long.MaxValue, out long l))
                    return false;
                value = l;
                return true;
            case JsonTypeKind.Float:
                if (!TryReadFloat(element, out float f))
                    return false;
                value = f;
                return true;
            case JsonTypeKind.Double:
                if (!TryReadDouble(element, out double d))
                    return false;
                value = d;
                return true;
            case JsonTypeKind.String:
                if (element.ValueKind != JsonValueKind.String)
                    return Mismatch(element, model);
                value = element.GetString();
                return true;
            case JsonTypeKind.Enum:
                return TryReadEnum(element, model.Type, out value);
            // Null has been accepted above, so only the inner type is left to read; a boxed int
            // can be assigned to an int? member as it is.
            case JsonTypeKind.Nullable:
                return TryRead(element, model.Element, out value);
            case JsonTypeKind.List:
                return TryReadList(element, model, out value);
            case JsonTypeKind.Array:
                return TryReadList(element, model, out value);
            case JsonTypeKind.Dictionary:
                return TryReadDictionary(element, model, out value);
            case JsonTypeKind.Record:
                if (element.ValueKind != JsonValueKind.Object)
                    return Mismatch(element, model);
                var record = model.CreateInstance();
                value = record;
                return TryPopulate(element, model, record, pending: null);
            default:
                return Fail($"type {model.Type.Name} cannot be read from JSON");
        }
    }

    /// <summary>
    /// Assigns the members present in <paramref name="element"/> to <paramref name="record"/>. With a
    /// <paramref name="pending"/> list the assignments are collected instead, so the caller can apply them
    /// only once the whole text has been read.
    /// </summary>
    public bool TryPopulate(JsonElement element, JsonTypeModel model, object record, List<(JsonRecordMember, object?)>? pending)
    {
        // TryRead has checked this for nested records, but JsonMapper also calls in directly with
        // the root element, which may be of any kind.
        if (element.ValueKind != JsonValueKind.Object)
            return Mismatch(element, model);

        // Members are handled in text order, so when a name occurs twice the later value is
        // assigned last and wins.
        foreach (var property in element.EnumerateObject())
        {
            if (!model.TryGetMember(property.Name, out var member))
                continue;

            _path.Add((member.Name, -1));
            if (!TryRead(property.Value, member.Model, out var value))
                return false;

            // Only the outermost record's members are postponed. Nested records are read through
            // TryRead with no pending list and filled at once, which cannot touch the caller's
            // object because they are newly created.
            if (pending != null)
                pending.Add((member, value));
            else if (!TryAssign(member, record, value))
                return false;
            _path.RemoveAt(_path.Count - 1);
        }
        return true;
    }

    /// <summary>
    /// Reflection wraps an exception thrown by a property setter, so the inner message is the one
    /// reported. The member is named in the text because postponed assignments run after the path
    /// has been emptied, and the path then reads "(top level)".
    /// </summary>
    public bool TryAssign(JsonRecordMember member, object record, object? value)
    {
        try
        {
            member.SetValue(record, value);
            return true;
        }
        catch (TargetInvocationException e)
        {
            return Fail($"setting {member.Name} failed: {e.InnerException?.Message ?? e.Message}");
        }
    }

    /// <summary>
    /// Returns false in every case so that callers can fail and return in one statement. Call it
    /// before popping the path, since the text is built here.
    /// </summary>
    public bool Fail(string message)
    {
        Error = $"{PathText()}: {message}";
        return false;
    }

    /// <summary>Reads a JSON array into a list or an array, as the model's type is; the collection is made from
    /// the member's own type, so no generic type is built at run time.</summary>
    private bool TryReadList(JsonElement element, JsonTypeModel model, out object? value)
    {
        value = null;
        if (element.ValueKind != JsonValueKind.Array)
            return Mismatch(element, model);

        // Elements are gathered untyped first, so the real collection is created only after all of
        // them have been read; an empty JSON array gives an empty collection, not null.
        var items = new object?[element.GetArrayLength()];
        int index = 0;
        foreach (var item in element.EnumerateArray())
        {
            _path.Add((null, index));
            if (!TryRead(item, model.Element, out items[index]))
                return false;
            _path.RemoveAt(_path.Count - 1);
            index++;
        }
        if (model.Kind == JsonTypeKind.Array)
        {
            var array = Array.CreateInstanceFromArrayType(model.Type, items.Length);
            for (int i = 0; i < items.Length; i++) array.SetValue(items[i], i);
            value = array;
            return true;
        }
        // The non-generic interface lets one loop fill a list of any element type, unboxing values
        // as they are added.
        var list = (IList)model.CreateInstance();
        foreach (var item in items) list.Add(item);
        value = list;
        return true;
    }

    /// <summary>
    /// Keys are taken as text, exactly as written. The indexer lets a repeated key replace the
    /// earlier entry, where Add would throw.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The release build keeps every member of the game's own assemblies (build/NativeRelease.props).")]
    private bool TryReadDictionary(JsonElement element, JsonTypeModel model, out object? value)
    {
        value = null;
        if (element.ValueKind != JsonValueKind.Object)
            return Mismatch(element, model);

        var dictionary = (IDictionary)Activator.CreateInstance(model.Type)!;
        foreach (var property in element.EnumerateObject())
        {
            _path.Add((property.Name, -2));
            if (!TryRead(property.Value, model.Element, out var itemValue))
                return false;
            _path.RemoveAt(_path.Count - 1);
            dictionary[property.Name] = itemValue;
        }
        value = dictionary;
        return true;
    }

    /// <summary>
    /// Reads any integer kind as a long and holds it to the caller's inclusive range. Plain
    /// integers take the first route; 3.0 and 1e3 fail there and pass through decimal to become 3
    /// and 1000, while 2.5 is refused because truncating changes it. A number too large for
    /// decimal, such as 1e30, is reported as out of range.
    /// </summary>
    private bool TryReadInteger(JsonElement element, long min, long max, out long value)
    {
        value = 0;
        if (element.ValueKind != JsonValueKind.Number)
            return Fail($"expected integer, found {Describe(element)}");
        if (element.TryGetInt64(out value))
            return value >= min && value <= max || Fail($"{element.GetRawText()} is out of range");

        // Accept integral values written with a fraction or exponent (3.0, 1e3); reject real fractions.
        if (!element.TryGetDecimal(out decimal exact))
            return Fail($"{element.GetRawText()} is out of range");
        if (decimal.Truncate(exact) != exact)
            return Fail($"expected integer, found {element.GetRawText()}");
        // Must come before the cast: 1e19 fits a decimal but exceeds the largest long, about
        // 9.22e18, and converting it would throw.
        if (exact < min || exact > max)
            return Fail($"{element.GetRawText()} is out of range");
        value = (long)exact;
        return true;
    }

    /// <summary>
    /// Non-finite values come as strings, because JSON numbers cannot express them; any other
    /// string falls through to the "expected number" error.
    /// </summary>
    private bool TryReadFloat(JsonElement element, out float value)
    {
        value = 0f;
        if (element.ValueKind == JsonValueKind.String && NonFiniteNumbers.TryParse(element.GetString()!, out double special))
        {
            value = (float)special;
            return true;
        }
        if (element.ValueKind != JsonValueKind.Number)
            return Fail($"expected number, found {Describe(element)}");
        // Parsing an oversized number such as 1e39 can succeed with infinity, so the finite check
        // is what turns it into an error.
        if (!element.TryGetSingle(out value) || !float.IsFinite(value))
            return Fail($"{element.GetRawText()} is out of range for float");
        return true;
    }

    /// <summary>
    /// Same rules as for float, with the limit at double's range: 1e39 is accepted here and 1e400
    /// is refused.
    /// </summary>
    private bool TryReadDouble(JsonElement element, out double value)
    {
        value = 0d;
        if (element.ValueKind == JsonValueKind.String && NonFiniteNumbers.TryParse(element.GetString()!, out value))
            return true;
        if (element.ValueKind != JsonValueKind.Number)
            return Fail($"expected number, found {Describe(element)}");
        if (!element.TryGetDouble(out value) || !double.IsFinite(value))
            return Fail($"{element.GetRawText()} is out of range for double");
        return true;
    }

    /// <summary>
    /// Any number within the underlying type's range is accepted, whether or not the enum names it.
    /// </summary>
    private bool TryReadEnum(JsonElement element, Type enumType, out object? value)
    {
        value = null;
        var underlying = Enum.GetUnderlyingType(enumType);
        // Handled apart because the upper half of ulong does not fit the long that TryReadInteger
        // works with.
        if (underlying == typeof(ulong))
        {
            if (element.ValueKind != JsonValueKind.Number || !element.TryGetUInt64(out ulong big))
                return Fail($"expected {enumType.Name} number, found {Describe(element)}");
            value = Enum.ToObject(enumType, big);
            return true;
        }

        var (min, max) = IntegerRange(underlying);
        if (!TryReadInteger(element, min, max, out long number))
            return false;
        value = Enum.ToObject(enumType, number);
        return true;
    }

    /// <summary>
    /// Keeps Enum.ToObject from cutting off high bits: for a byte enum 300 is refused, where
    /// conversion would give 44. The default covers long.
    /// </summary>
    private static (long Min, long Max) IntegerRange(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.SByte => (sbyte.MinValue, sbyte.MaxValue),
        TypeCode.Byte => (byte.MinValue, byte.MaxValue),
        TypeCode.Int16 => (short.MinValue, short.MaxValue),
        TypeCode.UInt16 => (ushort.MinValue, ushort.MaxValue),
        TypeCode.Int32 => (int.MinValue, int.MaxValue),
        TypeCode.UInt32 => (uint.MinValue, uint.MaxValue),
        _ => (long.MinValue, long.MaxValue),
    };

    private bool Mismatch(JsonElement element, JsonTypeModel model) =>
        Fail($"expected {Expected(model)}, found {Describe(element)}");

    /// <summary>
    /// A nullable is described by its inner type, so int? reads as "integer".
    /// </summary>
    private static string Expected(JsonTypeModel model) => model.Kind switch
    {
        JsonTypeKind.Bool => "true or false",
        JsonTypeKind.Int or JsonTypeKind.Long => "integer",
        JsonTypeKind.Float or JsonTypeKind.Double or JsonTypeKind.Enum => "number",
        JsonTypeKind.String => "string",
        JsonTypeKind.List or JsonTypeKind.Array => "array",
        JsonTypeKind.Dictionary or JsonTypeKind.Record => "object",
        JsonTypeKind.Nullable => Expected(model.Element),
        _ => model.Type.Name,
    };

    /// <summary>
    /// Numbers and booleans are quoted as written, other values only by kind, which keeps a long
    /// string or a whole object out of the message.
    /// </summary>
    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        _ => Describe(element.ValueKind),
    };

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "object",
        JsonValueKind.Array => "array",
        JsonValueKind.String => "string",
        JsonValueKind.Number => "number",
        JsonValueKind.True or JsonValueKind.False => "bool",
        _ => "null",
    };

    /// <summary>
    /// The index tells the segment kinds apart: zero or more is an array position, -1 a member
    /// name, -2 a dictionary key. Segments (Bags, -1), (null, 2), (gold, -2) give Bags[2]["gold"],
    /// and a member following an array position gets a dot, as in [2].Name.
    /// </summary>
    private string PathText()
    {
        if (_path.Count == 0)
            return "(top level)";
        var text = new StringBuilder();
        foreach (var (name, index) in _path)
        {
            if (index >= 0)
                text.Append('[').Append(index.ToString(CultureInfo.InvariantCulture)).Append(']');
            else if (index == -2)
                text.Append("[\"").Append(name).Append("\"]");
            else
                text.Append(text.Length == 0 ? "" : ".").Append(name);
        }
        return text.ToString();
    }
}
