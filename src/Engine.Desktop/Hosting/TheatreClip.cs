using Engine.Desktop.Rendering;
using Engine.Diagnostics;
using Engine.IO;
using Engine.Rendering;

namespace Engine.Desktop.Hosting;

/// <summary>
/// What the theatre keeps for "保存片段": the frames shown of the last ten seconds played, at most fifteen a second
/// and at half size, read back from frames drawn off screen; saved as an animated PNG into a folder on a worker.
/// A jump starts the clip again, so a clip is always one stretch of play.
/// </summary>
public sealed class TheatreClip
{
    public const double Seconds = 10;
    public const int FramesPerSecond = 15;

    private readonly ApngClip _clip = new(Seconds, (int)(Seconds * FramesPerSecond) + 1, shrink: 2);
    private double _next;

    public TheatreClip(string folder)
    {
        Folder = folder;
    }

    /// <summary>The overlay layer the clip leaves out, with those above it (the theatre's controls); null keeps all.</summary>
    public Overlay.IOverlayLayer? LeavesOut { get; set; }

    /// <summary>Where clips are saved.</summary>
    public string Folder { get; }

    /// <summary>Recorded seconds the clip covers now.</summary>
    public double Covers => _clip.LastAt - _clip.FirstAt;

    /// <summary>Whether the frame showing moment <paramref name="seconds"/> is to be kept (it is then drawn off screen).</summary>
    public bool Wants(double seconds) => seconds >= _next;

    public void Restart()
    {
        _clip.Clear();
        _next = 0;
    }

    internal void Capture(DesktopRenderBackend? backend, double seconds)
    {
        if (!Wants(seconds) || backend is null || (backend.TakeCaptured() ?? backend.CaptureFrame()) is not { } frame) return;
        _clip.Add(frame.PixelData, frame.Width, frame.Height, seconds);
        _next = seconds + 1.0 / FramesPerSecond;
    }

    /// <summary>Writes the clip as an animated PNG into <see cref="Folder"/> on a worker; the task gives its path, or null.</summary>
    public Task<string?> SaveAsync(string name)
    {
        var encoding = _clip.EncodeAsync();
        string path = Path.Combine(Folder, name);
        return encoding.ContinueWith(done =>
        {
            if (!done.IsCompletedSuccessfully || Engine.Threading.CompletedTask.ResultOf(done) is not { } png) return null;
            try
            {
                Directory.CreateDirectory(Folder);
                AtomicFile.WriteAllBytes(path, png);
                Log.Info($"clip saved to {path} ({png.Length} bytes)");
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"the clip could not be written to {path}: {e.Message}");
                return (string?)null;
            }
        }, TaskScheduler.Default);
    }
}
