namespace Engine.Persistence;

/// <summary>The kind of value a preference key currently holds.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
