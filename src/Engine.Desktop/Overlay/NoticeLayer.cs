using System.Diagnostics;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Desktop.Overlay;

/// <summary>
/// The window's own short notices (a replay saved), a dark strip near the top for a few seconds. It belongs to the
/// window, not to the game or its host, so showing one changes nothing a recording holds.
/// </summary>
public sealed class NoticeLayer : IOverlayLayer
{
    public const double ShownSeconds = 3.0;

    private static readonly Color Fill = new(0f, 0f, 0f, 0.75f);
    private readonly Stopwatch _shown = new();
    private string _text = string.Empty;

    public string Text => _shown.IsRunning && _shown.Elapsed.TotalSeconds < ShownSeconds ? _text : string.Empty;

    public void Show(string text)
    {
        _text = text;
        _shown.Restart();
    }

    public void Draw(OverlayCanvas canvas)
    {
        string text = Text;
        if (text.Length == 0) return;
        float size = MathF.Max(14f, canvas.Height * 0.018f);
        var measured = canvas.MeasureText(text, size);
        float width = MathF.Min(canvas.Width, measured.X + 2f * size), height = size * 2.2f;
        var box = new Rect((canvas.Width - width) / 2f, canvas.Height * 0.86f - height / 2f, width, height);
        canvas.FillRect(box, Fill);
        canvas.DrawText(text, new Vector2(canvas.Width / 2f, box.Y + height / 2f), size, Color.White, TextAnchor.MiddleCenter);
    }
}
