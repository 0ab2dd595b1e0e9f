using System.Reflection;
using Engine.Mathematics;

namespace Engine.Core;

/// <summary>
/// One field Instantiate copies. Fields of the common plain types are copied through typed references, which box
/// nothing: a copy made in play would otherwise allocate a box for every number, flag and vector it holds.
/// </summary>
internal sealed class CopiedField
{
    private readonly FieldInfo _field;
    private readonly FieldInfo[] _path;
    private readonly Action<object, object, FieldInfo[]>? _plain;

    public CopiedField(FieldInfo field)
    {
        _field = field;
        _path = [field];
        _plain = PlainCopyOf(field.FieldType);
    }

    public void Copy(object from, object to, ObjectRemap remap)
    {
        if (_plain is not null) _plain(from, to, _path);
        else _field.SetValue(to, ObjectCopier.CopyValue(_field.GetValue(from), remap));
    }

    /// <summary>
    /// As <see cref="Copy"/>, for a reused copy: an array or list the copy already holds is written in place when it
    /// fits, so refilling a copy makes none. A copied field must therefore hold the component's own array or list,
    /// never one it shares with something else.
    /// </summary>
    public void Refill(object from, object to, ObjectRemap remap)
    {
        if (_plain is not null)
        {
            _plain(from, to, _path);
            return;
        }
        var source = _field.GetValue(from);
        if (source is Array or System.Collections.IList && ObjectCopier.TryCopyInto(source, _field.GetValue(to), remap)) return;
        _field.SetValue(to, ObjectCopier.CopyValue(source, remap));
    }

    private static Action<object, object, FieldInfo[]>? PlainCopyOf(Type type)
    {
        if (type == typeof(float)) return Move<float>;
        if (type == typeof(int)) return Move<int>;
        if (type == typeof(bool)) return Move<bool>;
        if (type == typeof(double)) return Move<double>;
        if (type == typeof(long)) return Move<long>;
        if (type == typeof(Vector2)) return Move<Vector2>;
        if (type == typeof(Vector3)) return Move<Vector3>;
        if (type == typeof(Vector4)) return Move<Vector4>;
        if (type == typeof(Quaternion)) return Move<Quaternion>;
        if (type == typeof(Color)) return Move<Color>;
        if (type == typeof(Color32)) return Move<Color32>;
        return null;
    }

    private static void Move<T>(object from, object to, FieldInfo[] path)
    {
        var source = TypedReference.MakeTypedReference(from, path);
        var target = TypedReference.MakeTypedReference(to, path);
        __refvalue(target, T) = __refvalue(source, T);
    }
}
