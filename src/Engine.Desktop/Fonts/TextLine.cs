namespace Engine.Desktop.Fonts;

/// <summary>One laid-out line: a slice of the string and its width in font pixels.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
