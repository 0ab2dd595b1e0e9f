using System.Reflection;

namespace Engine.Serialization;

/// <summary>One mapped public field or read-write property of a record type.</summary>
internal sealed class JsonRecordMember
{
    private readonly PropertyInfo? _property;
    private readonly FieldInfo? _field;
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
        Name = field.Name;
        Type = field.FieldType;
    }

    public string Name { get; }

    public Type Type { get; }

    // Resolved on first use so records that refer to themselves do not recurse while being described.
    public JsonTypeModel Model => _model ??= JsonTypeModel.For(Type);

    public object? GetValue(object record) => _property != null ? _property.GetValue(record) : _field!.GetValue(record);

    public void SetValue(object record, object? value)
    {
        if (_property != null)
            _property.SetValue(record, value);
        else
            _field!.SetValue(record, value);
    }
}
