/*
 * Exercises the text and number forms of Color: hex parsing and printing, conversion to the
 * byte-based Color32, and HSV conversion in both directions. Hex and byte results are compared
 * exactly, while the HSV results are compared to four decimals because they go through float
 * arithmetic. Each test is independent, since it builds its own values and shares no state.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class ColorTests
{
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff8000", 255, 128, 0, 255)]
    [InlineData("#12345678", 0x12, 0x34, 0x56, 0x78)]
    [InlineData("#F80", 255, 0x88, 0, 255)]
    [InlineData("abc", 0xAA, 0xBB, 0xCC, 255)]
    public void TryParseHex_reads_every_accepted_form(string hex, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHex(hex, out Color color));
        // Comparing as bytes avoids float rounding. In the short form each digit is doubled, so
        // F80 becomes FF, 88, 00, and a missing alpha reads as 255.
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), (Color32)color);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#12")]
    [InlineData("#1234")]
    [InlineData("#12345")]
    [InlineData("#1234567")]
    [InlineData("#123456789")]
    [InlineData("#GG0000")]
    [InlineData("# FF000")]
    [InlineData("##FF0000")]
    [InlineData("-FF000")]
    [InlineData("0xFF00")]
    public void TryParseHex_rejects_anything_else(string? hex)
    {
        // The space, minus sign and 0x rows leave six characters once one leading # is dropped, so
        // a length check alone would let them through; every character has to be a hex digit.
        Assert.False(Color.TryParseHex(hex, out Color color));
        Assert.Equal(Color.Clear, color);
    }

    [Fact]
    public void FromHex_throws_a_format_error_for_bad_text()
    {
        var error = Assert.Throws<FormatException>(() => Color.FromHex("#12G"));
        Assert.Contains("#12G", error.Message);
    }

    [Fact]
    public void ToHex_round_trips_and_byte_conversion_clamps()
    {
        var color = Color.FromBytes(18, 52, 86, 120);

        Assert.Equal("#12345678", color.ToHex());
        Assert.Equal(color, Color.FromHex(color.ToHex()));
        // Out-of-range channels clamp to 255 and 0, while 0.5 * 255 = 127.5 rounds up to 128. The
        // omitted alpha becomes 255.
        Assert.Equal(new Color32(255, 0, 128, 255), (Color32)new Color(1.5f, -0.2f, 0.5f));
        Assert.Equal(0x12345678u, new Color32(0x12, 0x34, 0x56, 0x78).PackedRgba);
    }

    /// <summary>
    /// Hue is a fraction of a full turn. For (1, 0, 0.5) the raw hue is -1/12, which wraps to
    /// 11/12; grey has no hue and reports 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 1, 1)]
    [InlineData(0, 1, 0, 1 / 3f, 1, 1)]
    [InlineData(0, 0, 0.5f, 2 / 3f, 1, 0.5f)]
    [InlineData(1, 0, 0.5f, 11 / 12f, 1, 1)]
    [InlineData(0.4f, 0.4f, 0.4f, 0, 0, 0.4f)]
    public void HSV_conversion_matches_the_colour_wheel_both_ways(float r, float g, float b, float h, float s, float v)
    {
        Color.RGBToHSV(new Color(r, g, b), out float hue, out float saturation, out float value);
        Color back = Color.HSVToRGB(h, s, v);

        Assert.Equal(h, hue, 4);
        Assert.Equal(s, saturation, 4);
        Assert.Equal(v, value, 4);
        Assert.Equal(r, back.R, 4);
        Assert.Equal(g, back.G, 4);
        Assert.Equal(b, back.B, 4);
    }
}
