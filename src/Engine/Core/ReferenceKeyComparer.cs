using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>Compares (type, name) keys by the identity of both, never by the name's text.</summary>
internal sealed class ReferenceKeyComparer : IEqualityComparer<(Type, string)>
{
    public static readonly ReferenceKeyComparer Instance = new();

    public bool Equals((Type, string) x, (Type, string) y) =>
        ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2);

    public int GetHashCode((Type, string) key) =>
        HashCode.Combine(RuntimeHelpers.GetHashCode(key.Item1), RuntimeHelpers.GetHashCode(key.Item2));
}
