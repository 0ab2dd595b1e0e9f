using System.Runtime.InteropServices;

namespace Engine.Mathematics;

/// <summary>A colour as four bytes, the form pixels and packed vertex colours use.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Color32 : IEquatable<Color32>
{
    public byte R;
    public byte G;
    public byte B;
    public byte A;

    public Color32(byte r, byte g, byte b, byte a = 255)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    /// <summary>0xRRGGBBAA: red in the highest byte, alpha in the lowest.</summary>
    public readonly uint PackedRgba => (uint)R << 24 | (uint)G << 16 | (uint)B << 8 | A;

    public static Color32 FromPackedRgba(uint rgba) =>
        new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    public static bool operator ==(Color32 a, Color32 b) => a.PackedRgba == b.PackedRgba;
    public static bool operator !=(Color32 a, Color32 b) => !(a == b);

    public readonly bool Equals(Color32 other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Color32 other && Equals(other);

    public override readonly int GetHashCode() => (int)PackedRgba;

    public override readonly string ToString() => $"({R}, {G}, {B}, {A})";
}
