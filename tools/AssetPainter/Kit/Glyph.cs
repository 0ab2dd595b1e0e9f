using SkiaSharp;

namespace AssetPainter.Kit;

/// <summary>An icon or lettering shape: a filled body plus coloured details drawn on top of it.</summary>
public sealed record Glyph(SKPath Body, SKColor Fill, SKColor FillBottom, IReadOnlyList<(SKPath Shape, SKColor Color)> Details)
{
    public static Glyph Plain(SKPath body, params (SKPath, SKColor)[] details) => new(body, Palette.White, Palette.Cream, details);

    public static Glyph Tinted(SKPath body, SKColor top, SKColor bottom, params (SKPath, SKColor)[] details) => new(body, top, bottom, details);
}
