using SkiaSharp;

namespace AssetPainter.Kit;

/// <summary>The painting moves every asset is built from: fills, shadows, outlines and gloss.</summary>
public static class Brush
{
    public static void Fill(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawPath(path, paint);
    }

    /// <summary>Top-to-bottom gradient over the shape's own bounds.</summary>
    public static void Gradient(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom) =>
        Gradient(canvas, path, top, bottom, path.Bounds.Top, path.Bounds.Bottom);

    /// <summary>
    /// The range may differ from the shape's bounds, which lets several shapes share one gradient;
    /// beyond either end the end colour carries on.
    /// </summary>
    public static void Gradient(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom, float fromY, float toY)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, fromY), new SKPoint(0, toY), [top, bottom], null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Colours and stops pair up by index, with stops as fractions of the range: 0.25 between 0 and
    /// 200 falls at y 50.
    /// </summary>
    public static void Gradient(SKCanvas canvas, SKPath path, SKColor[] colors, float[] stops, float fromY, float toY)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, fromY), new SKPoint(0, toY), colors, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Paints the whole shifted shape, not just the part that sticks out, so it has to be drawn
    /// before the body it belongs to.
    /// </summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dx, float dy, float blur, SKColor color)
    {
        // The floor keeps the blur above zero, so a caller may pass 0 for a practically sharp
        // shadow.
        using var blurFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(blur, 0.01f));
        using var paint = new SKPaint { IsAntialias = true, Color = color, MaskFilter = blurFilter };
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    public static void Blurred(SKCanvas canvas, SKPath path, SKColor color, float blur) => Shadow(canvas, path, 0, 0, blur, color);

    /// <summary>A stroke centred on the outline; half of it sits outside the shape.</summary>
    public static void Outline(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
        };
        canvas.DrawPath(path, paint);
    }

    /// <summary>Gloss across the top of a shape: a white band fading downwards, kept inside the shape.</summary>
    public static void Gloss(SKCanvas canvas, SKPath shape, SKRect band, float radius, byte alpha)
    {
        // The clip would limit all later drawing if it weren't undone by the Restore at the end.
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var path = Shapes.RoundRect(band, radius);
        // The lower edge keeps a fifth of the alpha by integer division: 200 fades to 40, and
        // anything below 5 fades to 0.
        Gradient(canvas, path, White(alpha), White((byte)(alpha / 5)), band.Top, band.Bottom);
        canvas.Restore();
    }

    /// <summary>Darkens the lower rim inside a shape so it reads as rounded rather than flat.</summary>
    public static void InnerShade(SKCanvas canvas, SKPath shape, SKColor color, float depth, float blur)
    {
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        var b = shape.Bounds;
        // The frame reaches 200 units past the shape so that the blur of its outer edge stays well
        // away from the visible part.
        using var frame = Shapes.Polygon(new(b.Left - 200, b.Top - 200), new(b.Right + 200, b.Top - 200), new(b.Right + 200, b.Bottom + 200), new(b.Left - 200, b.Bottom + 200));
        // Cutting the raised shape out of the frame leaves a strip at the bottom once clipped: a
        // shape from y 0 to 100 with depth 10 is cut out down to 90, so 90 to 100 is shaded, and
        // the blur softens that edge.
        using var ring = Shapes.Minus(frame, Shapes.Moved(shape, 0, -depth));
        Blurred(canvas, ring, color, blur);
        canvas.Restore();
    }

    /// <summary>A shiny ball: radial body, rim shade, and a bright spot up and to the left.</summary>
    public static void GlossyBall(SKCanvas canvas, float cx, float cy, float rx, float ry, SKColor color)
    {
        using var body = Shapes.Oval(cx, cy, rx, ry);
        var light = Mix(color, SKColors.White, 0.45f);
        var dark = Mix(color, Palette.Ink, 0.35f);
        // The gradient's centre is shifted up and left to suggest light from there. With both
        // radii 100 it reaches 135 units, while the far rim is about 146 away, so that rim gets
        // the full dark colour.
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(cx - rx * 0.3f, cy - ry * 0.35f), Math.Max(rx, ry) * 1.35f,
                   [light, color, dark], [0f, 0.55f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            canvas.DrawPath(body, paint);
        using var spot = Shapes.Oval(cx - rx * 0.36f, cy - ry * 0.45f, rx * 0.34f, ry * 0.2f);
        canvas.Save();
        // Turns about the spot's own centre, so the highlight tilts without moving.
        canvas.RotateDegrees(-25, cx - rx * 0.36f, cy - ry * 0.45f);
        Blurred(canvas, spot, White(210), rx * 0.04f);
        canvas.Restore();
        using var dot = Shapes.Circle(cx + rx * 0.05f, cy - ry * 0.62f, Math.Min(rx, ry) * 0.06f);
        Fill(canvas, dot, White(200));
    }

    public static void RadialGlow(SKCanvas canvas, float cx, float cy, float r, SKColor inner, SKColor outer)
    {
        // The gradient and the circle share one radius, so the outer colour is reached just at the
        // rim; a transparent one fades out without a visible edge.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, [inner, outer], null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(cx, cy, r, paint);
    }

    public static SKColor White(byte alpha) => new(255, 255, 255, alpha);

    public static SKColor WithAlpha(SKColor color, byte alpha) => color.WithAlpha(alpha);

    /// <summary>
    /// Blends each channel, alpha included: 100 towards 200 at 0.45 gives 145. Keeping t between 0
    /// and 1 holds the results within a byte's range.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// Paints <paramref name="paint"/> washed out to a pale grey: the same picture, read at a glance as not available now.
    /// </summary>
    public static void Greyed(SKCanvas canvas, Action<SKCanvas> paint)
    {
        // Luminance to grey, lifted towards white so the shape stays light and flat beside its coloured self.
        float[] matrix =
        {
            0.13f, 0.44f, 0.05f, 0f, 0.30f,
            0.13f, 0.44f, 0.05f, 0f, 0.30f,
            0.13f, 0.44f, 0.05f, 0f, 0.32f,
            0f, 0f, 0f, 0.9f, 0f,
        };
        using var layer = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(matrix) };
        canvas.SaveLayer(layer);
        paint(canvas);
        canvas.Restore();
    }
}
