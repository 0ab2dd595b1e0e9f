/*
 * Each frame, Draw copies the screen model's shown items into a reused list, works out one scale
 * from model pixels to canvas units, and paints the items in list order, so later ones cover
 * earlier ones. DrawShown picks the look by kind and hands pages and the exit question to their
 * own painters, while ToCanvas converts the model's rectangles. Nothing here changes what is
 * shown; the state kept between frames is only loaded pictures, ready-made second labels and
 * broken text lines.
 */
using Engine.Assets;
using Engine.Desktop.Fonts;
using Engine.Desktop.Overlay;
using Engine.Rendering;
using Engine.Mathematics;
using Engine.UI;
using MergeDuo.Host.Screen;

namespace MergeDuo.Host.Desktop;

/// <summary>
/// Paints the host's screen model above the game in the window. The model measures from the top-left, the overlay
/// from the bottom-left, so its rectangles are turned over here; taps meet the model through the run's pointer
/// router (<see cref="HostScreenPointer"/>).
/// </summary>
public sealed class HostScreenLayer : IOverlayLayer
{
    private static readonly Color Shade = new(0.05f, 0.05f, 0.08f, 0.92f);
    private static readonly Color AdvertFill = new(0.18f, 0.22f, 0.32f, 1f);
    private static readonly Color StripFill = new(0.95f, 0.93f, 0.85f, 1f);
    private static readonly Color PageFill = new(1f, 1f, 1f, 1f);
    private static readonly Color ToastFill = new(0f, 0f, 0f, 0.75f);
    private static readonly Color CloseFill = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Ink = new(0.1f, 0.1f, 0.1f, 1f);
    private static readonly Color ShakeEdge = new(1f, 1f, 1f, 0.35f);

    private static readonly Color QuestionShade = new(0f, 0f, 0f, 0.55f);
    private static readonly Color CancelFill = new(0.88f, 0.88f, 0.9f, 1f);
    private static readonly Color ConfirmFill = new(0.95f, 0.45f, 0.2f, 1f);

    private static readonly Color TagFill = new(0f, 0f, 0f, 0.45f);

    private readonly HostScreen _screen;
    /// <summary>
    /// The order matters: Poster, Strip and Card read these by index 0, 1 and 2.
    /// </summary>
    private static readonly string[] Pictures = { "Host/Ad_Poster", "Host/Ad_Strip", "Host/Ad_Card" };
    private Texture2D? _poster, _strip, _card;
    private readonly List<HostShown> _shown = new();
    /// <summary>
    /// Built once so that a running countdown makes no new string each frame; Seconds clamps to
    /// this range.
    /// </summary>
    private readonly string[] _seconds = Enumerable.Range(0, 100).Select(s => s + " 秒").ToArray();
    /// <summary>
    /// Holds one entry per text, with the width and size it was broken for; a window resize
    /// replaces the entry instead of adding one.
    /// </summary>
    private readonly Dictionary<string, (float Width, float Size, string[] Lines)> _lines = new();

    public HostScreenLayer(HostScreen screen)
    {
        _screen = screen;
        // The advert pictures decode on a worker while the window opens; the first advert finds them ready.
        Task.Run(() =>
        {
            foreach (var picture in Pictures) Resources.Preload(picture);
        });
    }

    /// <summary>
    /// Only a found picture is kept. While the load gives null, each access tries again and the
    /// callers draw the item's title instead.
    /// </summary>
    private Texture2D? Poster => _poster ??= Resources.Load<Texture2D>(Pictures[0]);

    private Texture2D? Strip => _strip ??= Resources.Load<Texture2D>(Pictures[1]);

    private Texture2D? Card => _card ??= Resources.Load<Texture2D>(Pictures[2]);

    public void Draw(OverlayCanvas canvas)
    {
        // Only the widths set the scale, for both axes; a model that has no width yet falls back
        // to 1 rather than dividing by zero.
        float scale = _screen.Width > 0 ? canvas.Width / (float)_screen.Width : 1f;
        _screen.CopyShownTo(_shown);
        for (int i = 0; i < _shown.Count; i++)
            DrawShown(canvas, _shown[i], scale);
        DrawShake(canvas);
    }

    private void DrawShown(OverlayCanvas canvas, HostShown item, float scale)
    {
        var rect = ToCanvas(item.Rect, scale);
        // Text follows the scale but stops shrinking at 14: a scale of 0.5 gives 20, while 0.25
        // would give 10 and is raised to 14.
        float textSize = MathF.Max(14f, 40f * scale);
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        switch (item.Kind)
        {
            case HostShownKind.Banner or HostShownKind.NativeBanner:
                canvas.FillRect(rect, StripFill);
                if (Strip is not null) canvas.DrawTexture(Strip, Fit(Strip, rect));
                else canvas.DrawText(item.Title, centre, MathF.Min(textSize, rect.Height * 0.5f), Ink, TextAnchor.MiddleCenter);
                DrawTag(canvas, rect, textSize);
                break;
            case HostShownKind.Toast:
                var size = canvas.MeasureText(item.Text, textSize);
                // The box takes its width from the measured text plus one text size of padding on
                // each side; the model's rectangle gives only its centre, bottom and height.
                var box = new Rect(centre.X - size.X / 2f - textSize, rect.Y, size.X + 2f * textSize, rect.Height);
                canvas.FillRect(box, ToastFill);
                canvas.DrawText(item.Text, centre, textSize, Color.White, TextAnchor.MiddleCenter);
                break;
            case HostShownKind.ExitConfirm:
                DrawQuestion(canvas, item, scale, textSize);
                // Returns instead of breaking because DrawQuestion paints the close button as the
                // cancel answer; the shared step after the switch would draw a second button over
                // it.
                return;
            case HostShownKind.MoreGames or HostShownKind.PrivacyPolicy or HostShownKind.UserAgreement:
                canvas.FillRect(rect, PageFill);
                DrawPage(canvas, item, rect, textSize);
                break;
            default:
                bool native = item.Kind is HostShownKind.NativeAd or HostShownKind.NativeInterstitial;
                if (!native) canvas.FillRect(rect, Shade);
                // Full-screen adverts keep a shaded margin of 6% per side; native ones fill
                // exactly the rectangle the model gave.
                var area = native ? rect : Inset(rect, 0.06f);
                var picture = native ? Card : Poster;
                canvas.FillRect(area, native ? StripFill : AdvertFill);
                // From here the area is the picture's own rectangle, so the tag, title and
                // countdown line up with the picture and not with the fill around it.
                if (picture is not null) area = Fit(picture, area);
                if (picture is not null) canvas.DrawTexture(picture, area);
                else canvas.DrawText(item.Title, centre, textSize * 1.5f, Color.White, TextAnchor.MiddleCenter);
                DrawTag(canvas, area, textSize);
                if (!native)
                    canvas.DrawText(item.Title, new Vector2(area.X + area.Width / 2f, area.YMax + textSize * 0.9f), textSize,
                        Color.White, TextAnchor.MiddleCenter);
                if (item.RemainingSeconds is { } left)
                {
                    // The offsets leave a gap of 0.4 text sizes to the top and right edges (3.6 -
                    // 3.2 and 1.9 - 1.5).
                    var pill = new Rect(area.XMax - textSize * 3.6f, area.YMax - textSize * 1.9f, textSize * 3.2f, textSize * 1.5f);
                    canvas.FillRect(pill, TagFill);
                    canvas.DrawText(Seconds(left), new Vector2(pill.X + pill.Width / 2f, pill.Y + pill.Height / 2f), textSize,
                        Color.White, TextAnchor.MiddleCenter);
                }
                break;
        }
        if (item.CloseButton is { } close)
            DrawClose(canvas, ToCanvas(close, scale), item, textSize);
    }

    private void DrawQuestion(OverlayCanvas canvas, HostShown question, float scale, float textSize)
    {
        canvas.FillRect(ToCanvas(question.Rect, scale), QuestionShade);
        // Without a card rectangle, the question's whole area serves as the card.
        var card = ToCanvas(question.Card ?? question.Rect, scale);
        canvas.FillRect(card, PageFill);
        canvas.DrawText(question.Title, new Vector2(card.X + card.Width / 2f, card.Y + card.Height * 0.68f), textSize * 1.1f,
            Ink, TextAnchor.MiddleCenter);
        if (question.CloseButton is { } no) DrawAnswer(canvas, ToCanvas(no, scale), HostPageTexts.ExitCancel, CancelFill, Ink, textSize);
        if (question.ConfirmButton is { } yes) DrawAnswer(canvas, ToCanvas(yes, scale), HostPageTexts.ExitConfirm, ConfirmFill, Color.White, textSize);
    }

    private static void DrawAnswer(OverlayCanvas canvas, Rect button, string label, Color fill, Color ink, float textSize)
    {
        canvas.FillRect(button, fill);
        canvas.DrawText(label, new Vector2(button.X + button.Width / 2f, button.Y + button.Height / 2f),
            MathF.Min(textSize, button.Height * 0.55f), ink, TextAnchor.MiddleCenter);
    }

    private void DrawPage(OverlayCanvas canvas, HostShown page, Rect rect, float textSize)
    {
        // Canvas y grows upwards, so going down the page subtracts. With a text size of 20 and the
        // page top at 1000, the title sits at 940, the first line at 880 and the next at 844.
        float x = rect.X + textSize, y = rect.YMax - textSize * 3f;
        canvas.DrawText(page.Title, new Vector2(rect.X + rect.Width / 2f, y), textSize * 1.4f, Ink, TextAnchor.UpperCenter);
        y -= textSize * 3f;
        var lines = LinesOf(canvas, page.Text, rect.Width - 2f * textSize, textSize);
        for (int i = 0; i < lines.Length; i++, y -= textSize * 1.8f)
            canvas.DrawText(lines[i], new Vector2(x, y), textSize, Ink);
    }

    private void DrawClose(OverlayCanvas canvas, Rect button, HostShown item, float textSize)
    {
        canvas.FillRect(button, CloseFill);
        var centre = new Vector2(button.X + button.Width / 2f, button.Y + button.Height / 2f);
        // While the button is locked it shows the seconds left in place of the cross.
        string label = item.CanCloseNow ? "×" : Seconds(item.CloseLockedSeconds);
        canvas.DrawText(label, centre, MathF.Min(textSize, button.Height * 0.6f), Color.White, TextAnchor.MiddleCenter);
    }

    // The game's own picture is drawn by the renderer; the overlay shows the vibration as a shaking frame.
    private void DrawShake(OverlayCanvas canvas)
    {
        var shake = _screen.Shake;
        if (!shake.IsShaking) return;
        // The bars are at least 4 units wide, so a weak shake still shows; both move by the same
        // offset.
        float edge = MathF.Max(4f, shake.Amplitude);
        float dx = shake.OffsetX, dy = shake.OffsetY;
        canvas.FillRect(new Rect(dx, dy, edge, canvas.Height), ShakeEdge);
        canvas.FillRect(new Rect(canvas.Width - edge + dx, dy, edge, canvas.Height), ShakeEdge);
    }

    /// <summary>
    /// Rounds up, so 0.2 seconds left still reads as 1 and zero appears only when the time is up;
    /// values above 99 show as 99.
    /// </summary>
    private string Seconds(float seconds) => _seconds[Math.Clamp((int)MathF.Ceiling(seconds), 0, _seconds.Length - 1)];

    // Broken to the page's width once per text and size, so drawing a page allocates nothing frame to frame.
    private string[] LinesOf(OverlayCanvas canvas, string text, float maxWidth, float textSize)
    {
        if (_lines.TryGetValue(text, out var cached) && cached.Width == maxWidth && cached.Size == textSize)
            return cached.Lines;
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            int start = 0;
            for (int end = 1; end <= paragraph.Length; end++)
            {
                // A single character is accepted even when wider than the page, so every line
                // takes at least one and the loop moves on.
                if (end - start > 1 && canvas.MeasureText(paragraph[start..end], textSize).X > maxWidth)
                {
                    // The cut starts before the character that overflowed, and Adjust may move it.
                    // If "abcde" has room for three and the cut stays put, end 4 overflows, "abc"
                    // is added, and "de" is left for the tail.
                    int cut = LineBreaks.Adjust(paragraph, start, end - 1);
                    lines.Add(paragraph[start..cut]);
                    start = cut;
                    // If the cut was moved past end, scanning resumes from the cut.
                    end = Math.Max(end, cut);
                }
            }
            // An empty paragraph still adds an empty line, which keeps blank lines in the text as
            // vertical space.
            if (start < paragraph.Length || paragraph.Length == 0) lines.Add(paragraph[start..]);
        }
        var broken = lines.ToArray();
        _lines[text] = (maxWidth, textSize, broken);
        return broken;
    }

    // The "广告" mark every advert carries in its top-left corner.
    private static void DrawTag(OverlayCanvas canvas, Rect area, float textSize)
    {
        // The height cap keeps the tag within 48% of a low strip (0.3 × 1.6): with text size 30
        // and a height of 40, the size is 12, not 21.
        float size = MathF.Min(textSize * 0.7f, area.Height * 0.3f);
        var tag = new Rect(area.X, area.YMax - size * 1.6f, size * 3f, size * 1.6f);
        canvas.FillRect(tag, TagFill);
        canvas.DrawText("广告", new Vector2(tag.X + tag.Width / 2f, tag.Y + tag.Height / 2f), size, Color.White, TextAnchor.MiddleCenter);
    }

    /// <summary>The largest rectangle of the picture's shape that fits in <paramref name="area"/>, centred.</summary>
    private static Rect Fit(Texture2D picture, Rect area)
    {
        // The tighter side decides: a 200 × 100 picture in a 300 × 300 area scales by 1.5 to 300 ×
        // 150, with 75 left above and below.
        float scale = MathF.Min(area.Width / picture.Width, area.Height / picture.Height);
        float w = picture.Width * scale, h = picture.Height * scale;
        return new Rect(area.X + (area.Width - w) / 2f, area.Y + (area.Height - h) / 2f, w, h);
    }

    /// <summary>
    /// The model's Y is the top edge, so the height is subtracted too, to reach the bottom edge: in
    /// a model 1000 high, Y 100 with height 50 gives 850 before scaling.
    /// </summary>
    private Rect ToCanvas(PixelRect px, float scale) =>
        new(px.X * scale, (_screen.Height - px.Y - px.Height) * scale, px.Width * scale, px.Height * scale);

    private static Rect Inset(Rect rect, float fraction) =>
        new(rect.X + rect.Width * fraction, rect.Y + rect.Height * fraction,
            rect.Width * (1f - 2f * fraction), rect.Height * (1f - 2f * fraction));
}
