using System.Reflection;

namespace Engine.Serialization;

/// <summary>One mapped public field or read-write property of a record type.</summary>
internal sealed class JsonRecordMember
{
    private readonly PropertyInfo? _property;
    private readonly FieldInfo? _field;
    private readonly FieldInfo[]? _fieldPath;
    private JsonTypeModel? _model;

    public JsonRecordMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public JsonRecordMember(FieldInfo field)
    {
        _field = field;
        _fieldPath = [field];
        Name = field.Name;
        Type = field.FieldType;
    }

    public string Name { get; }

    public Type Type { get; }

    // Resolved on first use so records that refer to themselves do not recurse while being described.
    public JsonTypeModel Model => _model ??= JsonTypeModel.For(Type);

    public object? GetValue(object record) => _property != null ? _property.GetValue(record) : _field!.GetValue(record);

    /// <summary>
    /// Reads a plain-valued field (bool, int, long, float, double) through a typed reference: unlike
    /// <see cref="GetValue"/> it boxes nothing, so a save repeated every second allocates nothing for its numbers.
    /// </summary>
    public bool TryReadPlain<T>(object record, out T value) where T : struct
    {
        if (_fieldPath is null || Type != typeof(T))
        {
            value = default;
            return false;
        }
        var reference = TypedReference.MakeTypedReference(record, _fieldPath);
        value = __refvalue(reference, T);
        return true;
    }

    public void SetValue(object record, object? value)
    {
        if (_property != null)
            _property.SetValue(record, value);
        else
            _field!.SetValue(record, value);
    }
}
