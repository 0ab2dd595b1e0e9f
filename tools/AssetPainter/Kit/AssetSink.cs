using SkiaSharp;

namespace AssetPainter.Kit;

/// <summary>Writes pictures and sidecars under the assets folder and remembers who wrote what.</summary>
public sealed class AssetSink(string root)
{
    private readonly string _root = Path.GetFullPath(root);
    private readonly List<(string Painter, string File, long Bytes)> _written = [];

    public IReadOnlyList<(string Painter, string File, long Bytes)> Written => _written;

    public string? CurrentPainter { get; set; }

    /// <summary>Full path of an asset that may already exist (such as the game font).</summary>
    public string Locate(string relativeFile) => Resolve(relativeFile);

    public void Png(string resourcePath, int width, int height, Action<SKCanvas> paint)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"cannot make a {width}x{height} surface");
        surface.Canvas.Clear(SKColors.Transparent);
        paint(surface.Canvas);
        surface.Canvas.Flush();
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        Save(resourcePath + ".png", data.ToArray());
    }

    public void Slice(string resourcePath, SliceBorder border) =>
        Save(resourcePath + ".slice.json", System.Text.Encoding.UTF8.GetBytes(border.ToJson()));

    private void Save(string relativeFile, byte[] bytes)
    {
        var full = Resolve(relativeFile);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        _written.Add((CurrentPainter ?? "?", relativeFile, bytes.LongLength));
    }

    // Painters name their files; refuse anything that would land outside the assets folder.
    private string Resolve(string relativeFile)
    {
        var full = Path.GetFullPath(Path.Combine(_root, relativeFile));
        if (!full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"asset path leaves the assets folder: {relativeFile}");
        return full;
    }
}
