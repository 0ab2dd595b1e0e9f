/*
 * Formats two to four floats as a parenthesised, comma-separated tuple, passing each through one
 * helper that applies the format and the invariant culture.
 */
using System.Globalization;

namespace Engine.Mathematics;

/// <summary>Shared "(1.00, 2.00, 3.00)" text for the math types, independent of the machine's culture.</summary>
internal static class MathText
{
    /// <summary>
    /// Two decimals, used when the caller passes a null format.
    /// </summary>
    public const string DefaultFormat = "F2";

    public static string Tuple(string? format, float a, float b) =>
        string.Create(CultureInfo.InvariantCulture, $"({F(a, format)}, {F(b, format)})");

    public static string Tuple(string? format, float a, float b, float c) =>
        string.Create(CultureInfo.InvariantCulture, $"({F(a, format)}, {F(b, format)}, {F(c, format)})");

    public static string Tuple(string? format, float a, float b, float c, float d) =>
        string.Create(CultureInfo.InvariantCulture, $"({F(a, format)}, {F(b, format)}, {F(c, format)}, {F(d, format)})");

    /// <summary>
    /// The culture is given explicitly so the decimal separator stays a point and cannot be
    /// confused with the commas between values.
    /// </summary>
    private static string F(float value, string? format) =>
        value.ToString(format ?? DefaultFormat, CultureInfo.InvariantCulture);
}
