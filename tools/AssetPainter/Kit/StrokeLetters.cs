/*
 * Builds text outlines from a built-in table of pen strokes, with no font involved. Shape looks up
 * each character, scales its strokes from grid units to pixels, thickens them and merges them into
 * one path, moving on by a fixed cell width. The baseline lies at y = 0, as in Lettering, which
 * falls back to this class.
 */
using SkiaSharp;

namespace AssetPainter.Kit;

/// <summary>
/// Last-resort lettering when no font can be loaded: each character is a few strokes on a 4 x 6 grid, thickened with
/// round caps, which already gives the chunky rounded look the title and digits want.
/// </summary>
public static class StrokeLetters
{
    /// <summary>
    /// Each inner array is one stroke as x, y pairs, with y growing downwards from 0 at the top to
    /// 6 at the baseline; the comma and the g go below it. A character without an entry draws
    /// nothing but still takes up a cell.
    /// </summary>
    private static readonly Dictionary<char, float[][]> Strokes = new()
    {
        ['0'] = [[0, 1, 0, 5, 1, 6, 3, 6, 4, 5, 4, 1, 3, 0, 1, 0, 0, 1]],
        ['1'] = [[1, 1, 2, 0, 2, 6], [1, 6, 3, 6]],
        ['2'] = [[0, 1, 1, 0, 3, 0, 4, 1, 4, 2, 0, 6, 4, 6]],
        ['3'] = [[0, 0, 4, 0, 2, 2.5f, 3, 2.5f, 4, 3.5f, 4, 5, 3, 6, 1, 6, 0, 5]],
        ['4'] = [[3, 6, 3, 0, 0, 4, 4, 4]],
        ['5'] = [[4, 0, 0, 0, 0, 2.5f, 3, 2.5f, 4, 3.5f, 4, 5, 3, 6, 0, 6]],
        ['6'] = [[3.5f, 0, 1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5, 4, 3.5f, 3, 2.5f, 0, 2.5f]],
        ['7'] = [[0, 0, 4, 0, 1.5f, 6]],
        ['8'] = [[1, 0, 3, 0, 4, 1, 4, 2, 3, 2.8f, 1, 2.8f, 0, 3.8f, 0, 5, 1, 6, 3, 6, 4, 5, 4, 3.8f, 3, 2.8f, 1, 2.8f, 0, 2, 0, 1, 1, 0]],
        ['9'] = [[4, 3.5f, 1, 3.5f, 0, 2.5f, 0, 1, 1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 0.5f, 6]],
        ['+'] = [[2, 1.5f, 2, 5.5f], [0, 3.5f, 4, 3.5f]],
        ['x'] = [[0.5f, 2, 3.5f, 6], [3.5f, 2, 0.5f, 6]],
        [','] = [[2, 5, 2, 6, 1, 7]],
        ['M'] = [[0, 6, 0, 0, 2, 3, 4, 0, 4, 6]],
        ['D'] = [[0, 0, 0, 6, 2.5f, 6, 4, 4.5f, 4, 1.5f, 2.5f, 0, 0, 0]],
        ['e'] = [[0, 4, 4, 4, 4, 3, 3, 2, 1, 2, 0, 3, 0, 5, 1, 6, 3.5f, 6]],
        ['r'] = [[0, 6, 0, 2], [0, 3.5f, 1.5f, 2, 3.5f, 2]],
        ['g'] = [[4, 2, 4, 7, 3, 8, 1, 8], [4, 3, 3, 2, 1, 2, 0, 3, 0, 4.5f, 1, 5.5f, 3, 5.5f, 4, 4.5f]],
        ['u'] = [[0, 2, 0, 5, 1, 6, 3, 6, 4, 5], [4, 2, 4, 6]],
        ['o'] = [[1, 2, 3, 2, 4, 3, 4, 5, 3, 6, 1, 6, 0, 5, 0, 3, 1, 2]],
    };

    public static SKPath Shape(string text, float size, float tracking, out float advance)
    {
        // At size 80 a unit is 10 and the weight 14, so x starts at 7 and a round cap there
        // reaches back to 0.
        var unit = size / 8f;
        var weight = unit * 1.4f;
        var path = new SKPath();
        var x = weight / 2;
        foreach (var ch in text)
        {
            if (Strokes.TryGetValue(ch, out var strokes))
            {
                foreach (var stroke in strokes)
                {
                    var points = new SKPoint[stroke.Length / 2];
                    for (var i = 0; i < points.Length; i++)
                        points[i] = new SKPoint(x + stroke[i * 2] * unit, (stroke[i * 2 + 1] - 6) * unit);
                    using var line = Shapes.Line(points);
                    path = Shapes.Union(path, Shapes.Stroke(line, weight));
                }
            }
            x += 4 * unit + weight + tracking + unit;
        }
        // Takes off the gap added after the last letter: one letter at size 80 without tracking
        // gives 7 + 64 - 10 = 61.
        advance = x - tracking - unit;
        return path;
    }
}
