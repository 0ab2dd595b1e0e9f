/*
 * Checks that a texture survives being written as PNG and read back, that unreadable image bytes
 * are refused, and that Apply marks a change. The round trip compares whole pixel arrays, and then
 * one pixel by its coordinates to pin down the row order.
 */
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Fact]
    public void Png_round_trip_keeps_every_pixel_and_alpha()
    {
        var texture = new Texture2D(3, 2);
        // The fixed seed gives the same pixels on each run, so a failure can be repeated.
        var random = new RandomSource(7);
        var expected = new Color32[6];
        for (int i = 0; i < expected.Length; i++)
            expected[i] = new Color32((byte)random.Range(0, 256), (byte)random.Range(0, 256), (byte)random.Range(0, 256),
                (byte)random.Range(0, 256));
        expected[0] = new Color32(255, 0, 0, 0); // colour under zero alpha must survive too
        texture.SetPixels32(expected);

        var png = texture.EncodeToPng();
        var decoded = Texture2D.LoadPng(png);

        // Our decoder skips CRCs, stricter ones do not: the end chunk has a well-known checksum.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 73, 69, 78, 68, 0xAE, 0x42, 0x60, 0x82 }, png[^12..]);

        Assert.Equal((3, 2), (decoded.Width, decoded.Height));
        Assert.Equal(expected, decoded.GetPixels32());
        // Pixels are stored row by row, so (1, 1) in a texture 3 wide is index 1 * 3 + 1 = 4.
        Assert.Equal(expected[4], (Color32)decoded.GetPixel(1, 1)); // row 0 is the top row on both sides
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    public void Bad_image_data_is_refused_with_a_reason(byte[] bytes)
    {
        // The same bytes go through both ways of loading: TryLoadImage returns false with a null
        // texture and a reason, while LoadPng throws.
        Assert.False(Texture2D.TryLoadImage(bytes, out var texture, out var error));
        Assert.Null(texture);
        Assert.False(string.IsNullOrEmpty(error));
        Assert.Throws<InvalidDataException>(() => Texture2D.LoadPng(bytes));
    }

    [Fact]
    public void Apply_bumps_version_so_a_backend_reuploads()
    {
        var texture = new Texture2D(1, 1);
        int before = texture.Version;
        texture.SetPixel(0, 0, Color.Red);
        texture.Apply();
        Assert.NotEqual(before, texture.Version);
    }
}
