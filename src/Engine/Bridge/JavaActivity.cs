namespace Engine.Bridge;

/// <summary>The host's current activity; null when the game runs without a host.</summary>
public static class JavaActivity
{
    private static JavaObject? _current;

    public static JavaObject? Current => Volatile.Read(ref _current);

    /// <summary>Called by the host when its activity starts; null detaches it.</summary>
    public static void Attach(JavaObject? activity) => Volatile.Write(ref _current, activity);
}
