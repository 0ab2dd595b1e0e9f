/*
 * Lays the pictures out row by row in a grid of square cells, each shrunk to fit and centred, and
 * writes the grid as one PNG.
 */
using SkiaSharp;

namespace AssetPainter.Kit;

/// <summary>Lays the painted pictures side by side on a mid-tone backdrop, for reviewing the set at a glance.</summary>
public static class ContactSheet
{
    public static void Write(string assetsRoot, IEnumerable<string> pngFiles, string output, int width = 1600, int cell = 260)
    {
        var files = pngFiles.ToList();
        var columns = width / cell;
        // Rounds up: with the default 6 columns (1600 / 260), 13 files take (13 + 5) / 6 = 3 rows.
        var rows = (files.Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(width, Math.Max(1, rows) * cell));
        var c = surface.Canvas;
        c.Clear(new SKColor(0x9C, 0xC8, 0xE8));
        for (var i = 0; i < files.Count; i++)
        {
            using var image = SKImage.FromEncodedData(Path.Combine(assetsRoot, files[i]));
            // A picture that can't be decoded leaves its cell blank, since places follow the
            // index.
            if (image is null)
                continue;
            // Keeps at least 8 pixels free on each side: a 512-pixel picture shrinks by 244 / 512,
            // while small ones are never enlarged.
            var scale = Math.Min(1f, (cell - 16f) / Math.Max(image.Width, image.Height));
            var w = image.Width * scale;
            var h = image.Height * scale;
            var x = i % columns * cell + (cell - w) / 2;
            var y = i / columns * cell + (cell - h) / 2;
            c.DrawImage(image, new SKRect(x, y, x + w, y + h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(output, data.ToArray());
    }
}
