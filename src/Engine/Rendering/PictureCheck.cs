namespace Engine.Rendering;

/// <summary>
/// Looks over a picture's bytes before the decoder sees them, for what would make it hang or allocate without bound:
/// only PNG and JPEG go on; a PNG only when each chunk lies within the file (the decoder takes a chunk's length on
/// trust and allocates it) and its pixel data unpacks to no more than its size needs (the decoder grows its buffer
/// for as long as the data goes on, see <see cref="PngPixelData"/>); a JPEG only when its segments up to the frame
/// header follow one another and the file ends with its end marker (the decoder scans for a marker without end past
/// a JPEG's last byte, missing the end of the bytes there).
/// </summary>
internal static class PictureCheck
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private const byte MarkerStart = 0xFF;
    private const byte StartOfImage = 0xD8;
    private const byte EndOfImage = 0xD9;

    public static bool TryCheck(byte[] bytes, out string error)
    {
        error = string.Empty;
        if (bytes.AsSpan().StartsWith(PngSignature)) return PngPixelData.TryCheck(bytes, PngSignature.Length, out error);
        if (bytes.Length < 4 || bytes[0] != MarkerStart || bytes[1] != StartOfImage)
        {
            error = "not a PNG or JPEG picture";
            return false;
        }
        if (bytes[^2] != MarkerStart || bytes[^1] != EndOfImage)
        {
            error = "a JPEG picture cut off before its end marker";
            return false;
        }
        if (!SegmentsReachFrameHeader(bytes))
        {
            error = "a JPEG picture whose header segments do not follow one another";
            return false;
        }
        return true;
    }

    // Walks the segments after the start marker as the decoder does, up to the frame header (or a marker the decoder
    // refuses by itself).
    private static bool SegmentsReachFrameHeader(ReadOnlySpan<byte> bytes)
    {
        int at = 2;
        while (true)
        {
            if (at >= bytes.Length || bytes[at] != MarkerStart) return false;
            while (at < bytes.Length && bytes[at] == MarkerStart) at++;
            if (at + 2 >= bytes.Length) return false;
            byte marker = bytes[at];
            if (!HasLengthTheDecoderSkips(marker)) return true;
            int length = (bytes[at + 1] << 8) | bytes[at + 2];
            if (length < 2) return true;
            at += 1 + length;
            if (at > bytes.Length) return false;
            if (marker is >= 0xC0 and <= 0xC2) return true;
        }
    }

    // The frame headers, the tables, the restart interval, application data and comments: what the decoder reads
    // by its length before the frame starts. Any other marker there it refuses at once.
    private static bool HasLengthTheDecoderSkips(byte marker) =>
        marker is >= 0xC0 and <= 0xC2 or 0xC4 or 0xDB or 0xDD or >= 0xE0 and <= 0xEF or 0xFE;
}
