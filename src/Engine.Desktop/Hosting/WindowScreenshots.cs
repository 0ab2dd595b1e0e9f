using Engine.Desktop.Rendering;
using Engine.Diagnostics;
using Engine.IO;

namespace Engine.Desktop.Hosting;

/// <summary>
/// The window's screenshots: F12's, into the data folder under the date, and a recorded run's of its last frame
/// (--screenshot). Both are read back from a frame drawn off screen.
/// </summary>
internal sealed class WindowScreenshots
{
    private readonly string? _lastFramePath;
    private bool _requested;

    public WindowScreenshots(string? lastFramePath)
    {
        _lastFramePath = lastFramePath;
    }

    /// <summary>F12's screenshot was saved.</summary>
    public event Action? Saved;

    public void Request() => _requested = true;

    /// <summary>Whether the next frame must be drawn off screen, to be read back.</summary>
    public bool Wanted(bool lastFrame) => _requested || (lastFrame && _lastFramePath is not null);

    /// <summary>After a frame: meets a request if that frame was drawn off screen, else the next frame does.</summary>
    public void FrameDrawn(DesktopRenderBackend? backend)
    {
        if (!_requested || backend is not { LastFrameOffScreen: true }) return;
        _requested = false;
#pragma warning disable RS0030 // a screenshot is named by the real date, as the player took it
        if (Save(backend, DataFolder.PathOf($"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png"))) Saved?.Invoke();
#pragma warning restore RS0030
    }

    /// <summary>The run is over: its last frame is kept where --screenshot said.</summary>
    public void RunEnded(DesktopRenderBackend? backend)
    {
        if (_lastFramePath is not null) Save(backend, _lastFramePath);
    }

    private static bool Save(DesktopRenderBackend? backend, string path)
    {
        try
        {
            var image = backend?.CaptureFrame();
            if (image is null)
            {
                Log.Warning("no frame drawn yet; screenshot skipped");
                return false;
            }
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(path, image.EncodeToPng());
            Log.Info($"screenshot saved to {path}");
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"saving screenshot {path}");
            return false;
        }
    }
}
