using System.Diagnostics;
using Engine.Diagnostics;

namespace Engine.Desktop.Hosting;

/// <summary>
/// For each scene the window loads: when its first frame was on screen and when it was fully drawn, the first
/// frame after that in which nothing changed because something finished loading. One log line per scene load,
/// which the window benchmark reads.
/// </summary>
internal sealed class SceneStartupReport
{
    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime;
    private string? _scene;
    private double? _shownSeconds;

    public void SceneLoaded(string name)
    {
        _scene = name;
        _shownSeconds = null;
    }

    /// <summary>After a frame is on screen; <paramref name="loadingChanged"/> says whether loading changed that frame.</summary>
    public void FrameShown(bool loadingChanged)
    {
        if (_scene is null) return;
#pragma warning disable RS0030 // measured against the process start time, which the system gives in local time
        double now = (DateTime.Now - _processStart).TotalSeconds;
#pragma warning restore RS0030
        if (_shownSeconds is null)
        {
            _shownSeconds = now;
            if (loadingChanged) return;
        }
        else if (loadingChanged)
        {
            return;
        }
        Log.Info(FormattableString.Invariant(
            $"scene '{_scene}' on screen {_shownSeconds:F3} s after start, fully drawn {now:F3} s"));
        _scene = null;
    }
}
