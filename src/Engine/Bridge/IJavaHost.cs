namespace Engine.Bridge;

/// <summary>
/// The host app, reached by method name. On a phone this is the Java side; on the desktop a stand-in
/// implements it.
/// </summary>
public interface IJavaHost
{
    /// <summary>Invokes the host method <paramref name="method"/> with <paramref name="args"/>.</summary>
    /// <param name="resultType">The type the caller wants back; null for a call with no result.</param>
    object? Call(string method, object?[] args, Type? resultType);
}
