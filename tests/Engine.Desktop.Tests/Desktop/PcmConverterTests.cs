/*
 * Checks that a float sample is clamped to -1..1, scaled by 32767 and rounded (0.5 gives 16383.5,
 * stored as 16384), and that NaN becomes silence.
 */
using Engine.Desktop.Audio;

namespace Engine.Desktop.Tests.Desktop;

public sealed class PcmConverterTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(2f, 32767)]
    [InlineData(-5f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(0.5f, 16384)]
    public void Samples_become_clamped_little_endian_shorts(float sample, short expected)
    {
        var bytes = PcmConverter.ToInt16Bytes(new[] { sample });
        Assert.Equal(expected, BitConverter.ToInt16(bytes));
    }
}
