using System.Text;
using FontStashSharp;

namespace Engine.Desktop.Fonts;

/// <summary>
/// A string broken into lines at a width, in font pixels. Kept per text and redone only when the string, the
/// font size or the width changes, so steady frames measure nothing.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();
    private readonly StringBuilder _scratch = new();
    private string? _value;
    private float _fontPixels = -1f;
    private float _maxWidth = -1f;
    private DynamicSpriteFont? _font;

    public IReadOnlyList<TextLine> Lines => _lines;

    public float LineHeight { get; private set; }

    public float Width { get; private set; }

    public float Height => _lines.Count * LineHeight;

    public string Value => _value ?? string.Empty;

    /// <summary>Lays <paramref name="value"/> out unless it is laid out already for the same font and width.</summary>
    public void Update(string value, DynamicSpriteFont font, float maxWidth, float lineSpacing)
    {
        if (ReferenceEquals(value, _value) && ReferenceEquals(font, _font) && font.FontSize == _fontPixels &&
            maxWidth == _maxWidth)
            return;
        _value = value;
        _font = font;
        _fontPixels = font.FontSize;
        _maxWidth = maxWidth;
        LineHeight = font.LineHeight * lineSpacing;
        _lines.Clear();
        Width = 0f;
        int start = 0;
        for (int i = 0; i <= value.Length; i++)
        {
            if (i < value.Length && value[i] != '\n') continue;
            BreakParagraph(value, start, i - start, font, maxWidth);
            start = i + 1;
        }
    }

    /// <summary>Width of <paramref name="length"/> characters of the string from <paramref name="start"/>.</summary>
    public float Measure(string value, int start, int length, DynamicSpriteFont font)
    {
        if (length <= 0) return 0f;
        _scratch.Clear();
        _scratch.Append(value, start, length);
        return font.MeasureString(_scratch).X;
    }

    // Greedy: a line ends at the last space or ideograph that still fits, never before a closing mark; a word longer
    // than the line is cut.
    private void BreakParagraph(string value, int start, int length, DynamicSpriteFont font, float maxWidth)
    {
        int end = start + length;
        int lineStart = start;
        while (true)
        {
            float whole = Measure(value, lineStart, end - lineStart, font);
            if (whole <= maxWidth || end - lineStart <= 1)
            {
                AddLine(lineStart, end - lineStart, whole);
                return;
            }
            int lastBreak = -1;
            int fits = lineStart + 1;
            for (int i = lineStart + 1; i <= end; i++)
            {
                if (Measure(value, lineStart, i - lineStart, font) > maxWidth) break;
                fits = i;
                if (i < end && (value[i] == ' ' || IsIdeograph(value[i - 1])) && !LineBreaks.CannotStartLine(value[i]))
                    lastBreak = i;
            }
            int cut = lastBreak > lineStart ? lastBreak : LineBreaks.Adjust(value, lineStart, fits);
            AddLine(lineStart, cut - lineStart, Measure(value, lineStart, cut - lineStart, font));
            lineStart = cut;
            while (lineStart < end && value[lineStart] == ' ') lineStart++;
            if (lineStart >= end) return;
        }
    }

    private void AddLine(int start, int length, float width)
    {
        _lines.Add(new TextLine(start, length, width));
        Width = MathF.Max(Width, width);
    }

    private static bool IsIdeograph(char c) => c >= 0x2E80 && c <= 0x9FFF || c >= 0xFF00 && c <= 0xFFEF;
}
