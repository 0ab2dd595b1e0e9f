using SkiaSharp;

namespace AssetPainter.Kit;

/// <summary>
/// Turns short Latin strings into outlines. Uses the game's own font when it has been built, so the art matches the
/// in-game text and comes out the same on every machine; then a bold system face; then the built-in stroke letters.
/// </summary>
public sealed class Lettering : IDisposable
{
    private readonly SKTypeface? _typeface;

    public Lettering(AssetSink sink)
    {
        var gameFont = sink.Locate("fonts/Game.ttf");
        _typeface = File.Exists(gameFont) ? SKTypeface.FromFile(gameFont) : null;
        _typeface ??= SKFontManager.Default.MatchFamily("DejaVu Sans", SKFontStyle.Bold);
        Source = _typeface is null ? "stroke letters" : _typeface.FamilyName;
    }

    public string Source { get; }

    /// <summary>Outline of the text with its baseline at y = 0 and its left edge at x = 0; also returns the advance.</summary>
    public SKPath Shape(string text, float size, float tracking, out float advance)
    {
        if (_typeface is null)
            return StrokeLetters.Shape(text, size, tracking, out advance);

        using var font = new SKFont(_typeface, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var letters = new List<SKPath>();
        var x = 0f;
        foreach (var ch in text)
        {
            var s = ch.ToString();
            letters.Add(font.GetTextPath(s, new SKPoint(x, 0)));
            x += font.MeasureText(s) + tracking;
        }
        advance = x - tracking;
        return Shapes.Union([.. letters]);
    }

    public void Dispose() => _typeface?.Dispose();
}
