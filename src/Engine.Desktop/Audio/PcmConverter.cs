namespace Engine.Desktop.Audio;

/// <summary>Float samples in -1..1 to little-endian signed 16-bit PCM.</summary>
public static class PcmConverter
{
    public static byte[] ToInt16Bytes(ReadOnlySpan<float> samples)
    {
        var bytes = new byte[samples.Length * 2];
        ToInt16Bytes(samples, bytes);
        return bytes;
    }

    /// <summary>Writes two bytes a sample into <paramref name="bytes"/>, which must hold them.</summary>
    public static void ToInt16Bytes(ReadOnlySpan<float> samples, Span<byte> bytes)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            short value = (short)MathF.Round(s * 32767f);
            bytes[i * 2] = (byte)value;
            bytes[i * 2 + 1] = (byte)(value >> 8);
        }
    }
}
