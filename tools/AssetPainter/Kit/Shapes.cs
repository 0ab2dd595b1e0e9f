/*
 * Makes vector outlines as Skia paths and combines them. Basic figures go through Build, which
 * hands a builder to a callback and detaches the finished path. Strokes are turned into filled
 * areas, so they can be merged, cut and filled like other shapes. The boolean and transforming
 * helpers leave their inputs unchanged, and the caller is the one to dispose what comes back.
 */
using SkiaSharp;

namespace AssetPainter.Kit;

/// <summary>Builds the outlines assets are made of; drawing them is <see cref="Brush"/>'s job.</summary>
public static class Shapes
{
    /// <summary>Builds a free-form outline (curves, several contours) in one go.</summary>
    public static SKPath Build(Action<SKPathBuilder> draw, SKPathFillType fill = SKPathFillType.Winding)
    {
        using var builder = new SKPathBuilder { FillType = fill };
        draw(builder);
        return builder.Detach();
    }

    public static SKPath RoundRect(SKRect rect, float radius) => Build(b => b.AddRoundRect(rect, radius, radius, SKPathDirection.Clockwise));

    public static SKPath RoundRect(float x, float y, float w, float h, float radius) => RoundRect(new SKRect(x, y, x + w, y + h), radius);

    public static SKPath Circle(float cx, float cy, float r) => Build(b => b.AddCircle(cx, cy, r, SKPathDirection.Clockwise));

    public static SKPath Oval(float cx, float cy, float rx, float ry) =>
        Build(b => b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise));

    public static SKPath Polygon(params SKPoint[] points) => Build(b => b.AddPoly(points, true));

    /// <summary>
    /// Corners alternate between the two radii, starting straight up because y grows downwards: 5
    /// points give 10 corners 36 degrees apart, the first at (cx, cy - outer).
    /// </summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var corners = new SKPoint[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = -MathF.PI / 2 + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = new SKPoint(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return Polygon(corners);
    }

    /// <summary>Rounds every corner of a shape by growing it with a round-joined stroke.</summary>
    public static SKPath Puff(SKPath path, float amount) => Union(path, Stroke(path, amount * 2));

    /// <summary>The area a stroke of the given width covers, as a shape of its own.</summary>
    public static SKPath Stroke(SKPath path, float width, SKStrokeCap cap = SKStrokeCap.Round, SKStrokeJoin join = SKStrokeJoin.Round)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = join, IsAntialias = true };
        // Simplifying removes overlaps within the stroke's own outline; a null fill path becomes
        // an empty shape.
        return Simplify(paint.GetFillPath(path) ?? new SKPath());
    }

    public static SKPath Line(params SKPoint[] points) => Build(b => b.AddPoly(points, false));

    public static SKPath Arc(float cx, float cy, float r, float startDegrees, float sweepDegrees) =>
        Build(b => b.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), startDegrees, sweepDegrees));

    /// <summary>All contours of the parts in one path, without merging overlaps.</summary>
    public static SKPath Combine(SKPathFillType fill, params SKPath[] parts) => Build(b =>
    {
        foreach (var part in parts)
            b.AddPath(part, SKPathAddMode.Append);
    }, fill);

    /// <summary>
    /// Starts from an empty path, so no parts give an empty result. A null from Op means the merge
    /// failed; that part is then left out and the others still count.
    /// </summary>
    public static SKPath Union(params SKPath[] parts)
    {
        var result = new SKPath();
        foreach (var part in parts)
            result = result.Op(part, SKPathOp.Union) ?? result;
        return result;
    }

    /// <summary>
    /// Each hole is cut from the result of the cut before. With no holes the result is the same
    /// object as from, not a copy, so disposing one disposes the other.
    /// </summary>
    public static SKPath Minus(SKPath from, params SKPath[] holes)
    {
        var result = from;
        foreach (var hole in holes)
            result = result.Op(hole, SKPathOp.Difference) ?? result;
        return result;
    }

    public static SKPath Intersect(SKPath a, SKPath b) => a.Op(b, SKPathOp.Intersect) ?? new SKPath();

    public static SKPath Moved(SKPath path, float dx, float dy)
    {
        // Transform changes a path in place, so it runs on a copy and the caller's path stays
        // where it was.
        var copy = new SKPath(path);
        copy.Transform(SKMatrix.CreateTranslation(dx, dy));
        return copy;
    }

    public static SKPath Transformed(SKPath path, SKMatrix matrix)
    {
        var copy = new SKPath(path);
        copy.Transform(matrix);
        return copy;
    }

    private static SKPath Simplify(SKPath path) => path.Simplify() ?? path;
}
