namespace Engine.Desktop.Fonts;

/// <summary>
/// Chinese line-breaking: a closing punctuation mark never starts a line. A break that would put one first takes
/// the character before it down to the new line with it, or, where only closing marks precede it, leaves the marks
/// at the end of the line.
/// </summary>
public static class LineBreaks
{
    private const string Closing = "，。、？！：；）」』,.?!:;)";

    public static bool CannotStartLine(char c) => Closing.Contains(c, StringComparison.Ordinal);

    /// <summary>
    /// Where to break a line begun at <paramref name="lineStart"/> that would break before <paramref name="cut"/>:
    /// moved back past closing marks, but never so far that the line is left empty (then forward past them).
    /// </summary>
    public static int Adjust(string text, int lineStart, int cut)
    {
        int adjusted = cut;
        while (adjusted > lineStart + 1 && adjusted < text.Length && CannotStartLine(text[adjusted])) adjusted--;
        if (adjusted >= text.Length || !CannotStartLine(text[adjusted])) return adjusted;
        // Only closing marks before it: they stay at the end of this line, a little past its width.
        adjusted = cut;
        while (adjusted < text.Length && CannotStartLine(text[adjusted])) adjusted++;
        return adjusted;
    }
}
