using System.Buffers.Binary;

namespace Engine.Desktop.Fonts;

/// <summary>
/// Turns a font collection (.ttc) into a single-font file by copying one face's tables under a fresh table
/// directory; the rasteriser reads only single fonts. Plain fonts pass through untouched.
/// </summary>
public static class TtcFaceExtractor
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const int FaceHeaderSize = 12;
    private const int TableRecordSize = 16;

    public static bool IsCollection(ReadOnlySpan<byte> font) =>
        font.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(font) == CollectionTag;

    /// <summary>Face <paramref name="faceIndex"/> of a collection as a standalone font; a non-collection is returned as is.</summary>
    /// <exception cref="InvalidDataException">The collection is cut short or points outside itself.</exception>
    public static byte[] ExtractFace(ReadOnlySpan<byte> font, int faceIndex = 0)
    {
        if (!IsCollection(font)) return font.ToArray();
        uint faces = BinaryPrimitives.ReadUInt32BigEndian(font[8..]);
        if (faceIndex < 0 || faceIndex >= faces) throw new InvalidDataException($"the collection has {faces} faces, not {faceIndex + 1}");
        int face = Offset(font, 12 + faceIndex * 4, FaceHeaderSize);
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[(face + 4)..]);
        int directory = FaceHeaderSize + tables * TableRecordSize;
        Offset(font, face, directory);

        long total = directory;
        for (int t = 0; t < tables; t++)
        {
            var record = font.Slice(face + FaceHeaderSize + t * TableRecordSize, TableRecordSize);
            total += Align4(BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
        }
        if (total > int.MaxValue) throw new InvalidDataException("the face is too large");

        var output = new byte[total];
        font.Slice(face, FaceHeaderSize).CopyTo(output);
        int write = directory;
        for (int t = 0; t < tables; t++)
        {
            var record = font.Slice(face + FaceHeaderSize + t * TableRecordSize, TableRecordSize);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            int source = Offset(font, record[8..], (int)length);
            var outRecord = output.AsSpan(FaceHeaderSize + t * TableRecordSize, TableRecordSize);
            record.CopyTo(outRecord);
            BinaryPrimitives.WriteUInt32BigEndian(outRecord[8..], (uint)write);
            font.Slice(source, (int)length).CopyTo(output.AsSpan(write));
            write += (int)Align4(length);
        }
        return output;
    }

    private static long Align4(uint length) => (length + 3L) & ~3L;

    private static int Offset(ReadOnlySpan<byte> font, int at, int need)
    {
        if (at + 4 > font.Length) throw new InvalidDataException("the font collection is cut short");
        return Offset(font, font[at..], need);
    }

    private static int Offset(ReadOnlySpan<byte> font, ReadOnlySpan<byte> field, int need)
    {
        uint offset = BinaryPrimitives.ReadUInt32BigEndian(field);
        if (offset + (long)need > font.Length) throw new InvalidDataException("a font table lies outside the file");
        return (int)offset;
    }
}
