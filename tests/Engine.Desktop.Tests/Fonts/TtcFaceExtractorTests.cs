/*
 * Checks how single fonts are taken out of a font collection, using a collection built in memory
 * from the game's own font. MakeCollection writes two faces over one copy of the table data and
 * reports the tags each face lists. ReadTables then parses the extracted font so that its tables
 * can be compared with the source font's, byte by byte.
 */
using System.Buffers.Binary;
using System.Text;
using Engine.Desktop.Fonts;

namespace Engine.Desktop.Tests.Fonts;

public sealed class TtcFaceExtractorTests
{
    private static readonly byte[] GameFont = File.ReadAllBytes(Path.Combine(RepoRoot(), "assets", "fonts", "Game.ttf"));

    [Fact]
    public void A_plain_font_passes_through()
    {
        Assert.False(TtcFaceExtractor.IsCollection(GameFont));
        Assert.Equal(GameFont, TtcFaceExtractor.ExtractFace(GameFont));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_face_comes_out_with_exactly_its_own_tables(int face)
    {
        // Face 1 lists every table but the last, so the two faces can be told apart.
        var collection = MakeCollection(GameFont, out var faceTables);
        var extracted = TtcFaceExtractor.ExtractFace(collection, face);

        Assert.False(TtcFaceExtractor.IsCollection(extracted));
        var tables = ReadTables(extracted);
        // The tags are compared as a sequence, so the tables must also keep the order of the
        // face's directory.
        Assert.Equal(faceTables[face], tables.Keys.ToArray());
        var original = ReadTables(GameFont);
        foreach (var (tag, data) in tables)
        {
            Assert.Equal(original[tag], data);
        }
    }

    /// <summary>
    /// The collection header takes 20 bytes, so keeping 40 leaves the first face's 12-byte header
    /// and only 8 bytes of its first 16-byte table record.
    /// </summary>
    [Theory]
    [InlineData("cut in the face directory", 40)]
    [InlineData("cut in the table data", 2000)]
    public void A_damaged_collection_is_refused(string what, int keep)
    {
        var collection = MakeCollection(GameFont, out _);
        var damaged = collection.AsSpan(0, keep).ToArray();
        // Guards the test itself: the cut must really remove something.
        Assert.True(keep < collection.Length, what);
        Assert.Throws<InvalidDataException>(() => TtcFaceExtractor.ExtractFace(damaged));
    }

    /// <summary>
    /// The collection has faces 0 and 1, so index 2 is the first one out of range.
    /// </summary>
    [Fact]
    public void Asking_for_a_face_the_collection_lacks_is_refused() =>
        Assert.Throws<InvalidDataException>(() => TtcFaceExtractor.ExtractFace(MakeCollection(GameFont, out _), 2));

    /// <summary>
    /// Reads a single font's directory: the table count is at byte 4, and 16-byte records start at
    /// byte 12 with the tag at 0, the offset at 8 and the length at 12. Offsets count from the
    /// start of the array, so a collection cannot be read this way.
    /// </summary>
    private static Dictionary<string, byte[]> ReadTables(byte[] font)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var tables = new Dictionary<string, byte[]>();
        for (int t = 0; t < count; t++)
        {
            var record = font.AsSpan(12 + t * 16, 16);
            string tag = Encoding.ASCII.GetString(record[..4]);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            tables[tag] = font.AsSpan(offset, length).ToArray();
        }
        return tables;
    }

    // Two faces sharing one copy of the font's table data, laid out as collections are.
    private static byte[] MakeCollection(byte[] font, out string[][] faceTables)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        int[] counts = { count, count - 1 };
        int header = 12 + 2 * 4;
        int dir0 = 12 + 16 * counts[0], dir1 = 12 + 16 * counts[1];
        // The table data follows the header and both directories. A font with 16 tables gives 20 +
        // 268 + 252, so its data starts at 540.
        int data = header + dir0 + dir1;
        var output = new byte[data + font.Length];
        Encoding.ASCII.GetBytes("ttcf").CopyTo(output, 0);
        BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(8), 2);
        // The two face offsets point at the directories, which lie one after the other right
        // behind the header.
        BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(12), (uint)header);
        BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(16), (uint)(header + dir0));
        faceTables = new string[2][];
        int at = header;
        for (int face = 0; face < 2; face++)
        {
            // Each face starts as a copy of the font's own 12-byte header, then gets its own table
            // count.
            font.AsSpan(0, 12).CopyTo(output.AsSpan(at));
            BinaryPrimitives.WriteUInt16BigEndian(output.AsSpan(at + 4), (ushort)counts[face]);
            faceTables[face] = new string[counts[face]];
            for (int t = 0; t < counts[face]; t++)
            {
                var record = output.AsSpan(at + 12 + t * 16, 16);
                font.AsSpan(12 + t * 16, 16).CopyTo(record);
                uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                // Offsets in a collection count from the start of the whole file, and the font's
                // copy begins at data. With data at 540, a table at 300 in the font is found at
                // 840.
                BinaryPrimitives.WriteUInt32BigEndian(record[8..], offset + (uint)data);
                faceTables[face][t] = Encoding.ASCII.GetString(record[..4]);
            }
            at += 12 + 16 * counts[face];
        }
        // The whole font is copied, its old header included, so that every table keeps its
        // distance from data.
        font.CopyTo(output, data);
        return output;
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first parent that holds assets/fonts, so the
    /// tests do not depend on the working directory.
    /// </summary>
    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (Directory.Exists(Path.Combine(d.FullName, "assets", "fonts")))
                return d.FullName;
        throw new DirectoryNotFoundException("assets/fonts not found above the test folder");
    }
}
