/*
 * Holds a colour as four floats and converts it to and from the forms the engine exchanges: bytes,
 * hex text, packed integers and hue/saturation/value. Hex text is read into an integer, split into
 * bytes and scaled to floats; writing goes the other way through Color32, which is where clamping
 * and rounding happen. The arithmetic operators and constructors never clamp, so intermediate
 * values may leave 0..1 until a conversion to bytes. Both HSV conversions lean on Mathf.Repeat to
 * wrap the hue and correct its inclusive upper end themselves.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.Mathematics;

/// <summary>A linear RGBA colour with float channels, normally 0..1.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Color : IEquatable<Color>
{
    /// <summary>
    /// The sequential layout fixes these four floats in R, G, B, A order in memory, so reordering
    /// them changes what raw readers of the struct see.
    /// </summary>
    public float R;
    public float G;
    public float B;
    public float A;

    /// <summary>
    /// Alpha defaults to opaque only when this constructor runs; default(Color) and new Color()
    /// zero every channel and so equal Clear.
    /// </summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 1f, 0f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Clear => new(0f, 0f, 0f, 0f);

    public readonly Color WithAlpha(float a) => new(R, G, B, a);

    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// With t outside 0..1 this extrapolates: from 0.2 to 0.6 at t = 2 a channel becomes 1.0. Lerp
    /// clamps t first to prevent that.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Dividing by 255 rather than 256 makes 255 map to exactly 1, and ToByte multiplies by the
    /// same 255, so bytes survive a round trip.
    /// </summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Reads "#RGB", "#RRGGBB" or "#RRGGBBAA" (the '#' is optional, hex digits in either case).
    /// Anything else, including null, leaves <paramref name="color"/> as <see cref="Clear"/> and returns false.
    /// </summary>
    public static bool TryParseHex(string? hex, out Color color)
    {
        color = Clear;
        if (hex is null)
            return false;

        ReadOnlySpan<char> digits = hex.AsSpan();
        if (digits.Length > 0 && digits[0] == '#')
            digits = digits[1..];

        // AllowHexSpecifier alone rejects signs, spaces and a "0x" prefix, and empty text fails
        // here too. The number loses leading zeros, which is why the switch below goes by the
        // digit count and not by the value.
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
            return false;

        switch (digits.Length)
        {
            case 3:
                // Each short digit stands for a doubled one: "F80" parses to 0xF80 and gives the
                // bytes FF, 88 and 00.
                color = FromBytes(Nibble(value >> 8), Nibble(value >> 4), Nibble(value));
                return true;
            case 6:
                color = FromBytes((byte)(value >> 16), (byte)(value >> 8), (byte)value);
                return true;
            case 8:
                // Eight digits fill the uint in the same RRGGBBAA order that Color32 packs; the
                // result converts implicitly to float channels.
                color = Color32.FromPackedRgba(value);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Like <see cref="TryParseHex"/> but throws <see cref="FormatException"/> for text it cannot read.</summary>
    public static Color FromHex(string hex)
    {
        if (TryParseHex(hex, out Color color))
            return color;
        throw new FormatException($"'{hex}' is not a colour; expected #RGB, #RRGGBB or #RRGGBBAA.");
    }

    /// <summary>"#RRGGBBAA", channels clamped and rounded to bytes.</summary>
    public readonly string ToHex() =>
        string.Create(CultureInfo.InvariantCulture, $"#{((Color32)this).PackedRgba:X8}");

    /// <summary>Hue, saturation and value all in 0..1 (hue wraps) to an opaque colour.</summary>
    public static Color HSVToRGB(float h, float s, float v)
    {
        if (s <= 0f)
            return new Color(v, v, v);

        float sector = Mathf.Repeat(h, 1f) * 6f;
        // Repeat can return its upper limit: a tiny negative hue such as -1e-9 rounds up to 1 and
        // makes sector 6. That is the same red as sector 0, whereas index 6 would fall into the
        // last arm.
        if (sector >= 6f)
            sector = 0f;
        int index = (int)sector;
        float fraction = sector - index;
        // p is the lowest channel, q falls across the sector and t rises. For h = 0.25 and s = v =
        // 1 the sector is 1.5, so index 1 with fraction 0.5 yields (0.5, 1, 0).
        float p = v * (1f - s);
        float q = v * (1f - s * fraction);
        float t = v * (1f - s * (1f - fraction));
        return index switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>Hue (0..1, 0 for greys), saturation and value of the colour; alpha is ignored.</summary>
    public static void RGBToHSV(Color color, out float h, out float s, out float v)
    {
        float max = MathF.Max(color.R, MathF.Max(color.G, color.B));
        float min = MathF.Min(color.R, MathF.Min(color.G, color.B));
        float range = max - min;
        v = max;
        // Black has no maximum to divide by, so its saturation is set to 0.
        s = max > 0f ? range / max : 0f;
        if (range <= 0f)
        {
            h = 0f;
            return;
        }

        float hue;
        // The largest channel picks the third of the colour circle (offset 0, 2 or 4 sixths) and
        // the other two give the position around it. Magenta (1, 0, 1) takes the red branch with
        // hue -1, which Repeat turns from -1/6 into about 0.833.
        if (max == color.R)
            hue = (color.G - color.B) / range;
        else if (max == color.G)
            hue = 2f + (color.B - color.R) / range;
        else
            hue = 4f + (color.R - color.G) / range;
        h = Mathf.Repeat(hue / 6f, 1f);
        // Keeps the hue below 1, because Repeat's range includes its upper limit and 1 means the
        // same hue as 0.
        if (h >= 1f)
            h = 0f;
    }

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public static Color operator *(Color c, float d) => new(c.R * d, c.G * d, c.B * d, c.A * d);
    public static Color operator *(float d, Color c) => new(c.R * d, c.G * d, c.B * d, c.A * d);
    public static Color operator /(Color c, float d) => new(c.R / d, c.G / d, c.B / d, c.A / d);

    public static bool operator ==(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
    public static bool operator !=(Color a, Color b) => !(a == b);

    /// <summary>Each channel clamped to 0..1 and rounded to the nearest byte.</summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static implicit operator Color(Color32 c) => FromBytes(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Uses float.Equals, so a NaN channel equals itself here while == reports it as different;
    /// hash-based collections need the former.
    /// </summary>
    public readonly bool Equals(Color other) =>
        R.Equals(other.R) && G.Equals(other.G) && B.Equals(other.B) && A.Equals(other.A);

    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    public override readonly string ToString() => ToString(null);

    public readonly string ToString(string? format) => MathText.Tuple(format, R, G, B, A);

    /// <summary>
    /// Keeps the low four bits and repeats them in both halves of the byte: 0xA * 0x11 = 0xAA.
    /// </summary>
    private static byte Nibble(uint value) => (byte)((value & 0xF) * 0x11);

    /// <summary>
    /// Clamping comes before the cast so that out-of-range channels saturate and do not wrap.
    /// Halves round to even: 0.5 gives 127.5 and then 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Mathf.Clamp01(channel) * 255f);
}
