namespace Engine.Serialization;

/// <summary>How <see cref="JsonMapper"/> maps a .NET type to JSON.</summary>
internal enum JsonTypeKind
{
    Unsupported,
    Bool,
    Int,
    Long,
    Float,
    Double,
    String,
    Enum,
    Nullable,
    List,
    Array,
    Dictionary,
    Record,
}
