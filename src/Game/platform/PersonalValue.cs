namespace AndroidInvoke;

/// <summary>How a player's personal values appear in the log: never in full.</summary>
public static class PersonalValue
{
    public const string None = "<none>";
    public const string HeldMarker = "<held>";

    private const int TailLength = 2;

    /// <summary>Whether a value is held, nothing of the value itself (names, e-mail addresses, phone numbers).</summary>
    public static string Held(string? value) => string.IsNullOrEmpty(value) ? None : HeldMarker;

    /// <summary>The marker and the last two characters of an identifier; a value that short shows only the marker.</summary>
    public static string Tail(string? value)
    {
        if (string.IsNullOrEmpty(value)) return None;
        return value.Length <= TailLength * 2 ? HeldMarker : HeldMarker + "…" + value[^TailLength..];
    }
}
