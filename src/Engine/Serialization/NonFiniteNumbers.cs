namespace Engine.Serialization;

/// <summary>JSON has no literal for NaN and the infinities; our files store them as these strings.</summary>
internal static class NonFiniteNumbers
{
    public static bool TryParse(string text, out double value)
    {
        value = text switch
        {
            "NaN" => double.NaN,
            "Infinity" => double.PositiveInfinity,
            "-Infinity" => double.NegativeInfinity,
            _ => 0d,
        };
        return !double.IsFinite(value);
    }
}
