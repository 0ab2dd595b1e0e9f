using System.Reflection;

namespace Engine.Serialization;

/// <summary>One mapped public field or read-write property of a record type.</summary>
internal sealed unsafe class JsonRecordMember
{
    private readonly PropertyInfo? _property;
    private readonly FieldInfo? _field;
    private readonly FieldInfo[]? _fieldPath;
    // A plain-valued property's getter, called directly: reflection would box its value on every save.
    private readonly nint _plainGetter;
    private JsonTypeModel? _model;

    public JsonRecordMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
        var getter = property.GetMethod;
        // Only a getter with nothing between the call and its body: not virtual, not on a struct or a generic type.
        if (getter is { IsStatic: false, IsVirtual: false } && IsPlain(Type)
            && property.DeclaringType is { IsValueType: false, IsGenericType: false })
            _plainGetter = getter.MethodHandle.GetFunctionPointer();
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
    /// Reads a plain-valued field (bool, int, long, float, double) through a typed reference, or such a property
    /// through its getter: unlike
    /// <see cref="GetValue"/> it boxes nothing, so a save repeated every second allocates nothing for its numbers.
    /// </summary>
    public bool TryReadPlain<T>(object record, out T value) where T : struct
    {
        if (Type != typeof(T) || (_fieldPath is null && _plainGetter == 0))
        {
            value = default;
            return false;
        }
        if (_plainGetter != 0)
        {
            // An instance getter takes its object as the first argument.
            value = ((delegate* managed<object, T>)_plainGetter)(record);
            return true;
        }
        var reference = TypedReference.MakeTypedReference(record, _fieldPath!);
        value = __refvalue(reference, T);
        return true;
    }

    private static bool IsPlain(Type type) =>
        type == typeof(bool) || type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double);

    public void SetValue(object record, object? value)
    {
        if (_property != null)
            _property.SetValue(record, value);
        else
            _field!.SetValue(record, value);
    }
}
