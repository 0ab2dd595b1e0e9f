using Engine.Assets;
using Engine.Desktop.Overlay;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Replay;

namespace MergeDuo.App;

/// <summary>
/// The recorded player's taps of the last moments, as rings where they landed that widen and fade; drawn under the
/// theatre's controls, so a clip keeps them.
/// </summary>
internal sealed class TheatreTapMarks(TheatrePlayback playback) : IOverlayLayer
{
    private const double Seconds = 0.6;
    private readonly List<(Vector2 Position, double Age)> _recent = new();
    private Texture2D? _ring;
    private TheatreStage? _ringStage;

    public void Draw(OverlayCanvas canvas)
    {
        // The picture is the run's resource; a fresh stage loads it again.
        if (!ReferenceEquals(_ringStage, playback.Stage))
        {
            _ringStage = playback.Stage;
            _ring = Resources.Load<Texture2D>("UI/Circle");
        }
        playback.RecentTaps(Seconds, _recent);
        float size = canvas.Height * 0.05f;
        foreach (var (position, age) in _recent)
        {
            float fade = 1f - (float)(age / Seconds);
            float s = size * (1.4f - 0.6f * fade);
            var tint = new Color(1f, 0.95f, 0.45f, 0.75f * fade);
            var rect = new Rect(position.X - s / 2f, position.Y - s / 2f, s, s);
            if (_ring is not null) canvas.DrawTexture(_ring, rect, tint);
            else canvas.FillRect(rect, tint);
        }
    }
}
