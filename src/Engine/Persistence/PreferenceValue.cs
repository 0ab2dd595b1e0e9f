/*
 * Holds one preference as a kind plus its payload, fixed at construction. Each factory fills the
 * payload its kind uses and leaves the others at zero or the empty string. PreferenceStore
 * compares an incoming value with the stored one through ==, and marks itself dirty only when they
 * differ.
 */
namespace Engine.Persistence;

/// <summary>One stored preference: the kind decides which of the payload fields is meaningful.</summary>
public readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        // Null becomes the empty string here, so setting null over a stored empty string counts as
        // no change.
        StringValue = stringValue ?? "";
    }

    public PreferenceKind Kind { get; }

    public int IntValue { get; }

    public float FloatValue { get; }

    public string StringValue { get; }

    public static PreferenceValue OfInt(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue OfFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue OfString(string? value) => new(PreferenceKind.String, 0, 0f, value);

    // Floats compare by bits so NaN equals itself and -0 differs from 0: a change is a change on disk.
    public bool Equals(PreferenceValue other) =>
        Kind == other.Kind && Kind switch
        {
            PreferenceKind.Int => IntValue == other.IntValue,
            PreferenceKind.Float => BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue),
            _ => string.Equals(StringValue, other.StringValue, StringComparison.Ordinal),
        };

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    /// <summary>
    /// Must hash the same payload that Equals compares, floats by their bits, or equal values could
    /// land in different hash buckets.
    /// </summary>
    public override int GetHashCode() => Kind switch
    {
        PreferenceKind.Int => HashCode.Combine(Kind, IntValue),
        PreferenceKind.Float => HashCode.Combine(Kind, BitConverter.SingleToInt32Bits(FloatValue)),
        _ => HashCode.Combine(Kind, StringComparer.Ordinal.GetHashCode(StringValue)),
    };

    public static bool operator ==(PreferenceValue left, PreferenceValue right) => left.Equals(right);

    public static bool operator !=(PreferenceValue left, PreferenceValue right) => !left.Equals(right);

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the machine's locale: 0.5f gives
    /// "float 0.5".
    /// </summary>
    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => $"int {IntValue}",
        PreferenceKind.Float => $"float {FloatValue.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}",
        _ => $"string \"{StringValue}\"",
    };
}
