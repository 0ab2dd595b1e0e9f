using System.Diagnostics;
using Engine.Desktop.Rendering;
using Engine.Diagnostics;

namespace Engine.Desktop.Hosting;

/// <summary>When the window's first frame was drawn and when it went on screen, measured from the process start.</summary>
internal sealed class FirstFrameTiming
{
    private const double FirstDrawWaitSeconds = 1.0;
    private bool _drawn;

    public bool Shown { get; private set; }

    /// <summary>Real seconds from process start to the first frame on screen; set once it is shown.</summary>
    public double? Seconds { get; private set; }

    /// <summary>
    /// The window library runs one update before the window shows and catches up with more before the first draw;
    /// they would only draw over a frame not yet shown, so the first frame waits for its draw (a second at most,
    /// <paramref name="sinceLastStep"/> after the last step, so a window that never draws still runs).
    /// </summary>
    public bool HoldsUpdate(double sinceLastStep) => _drawn && !Shown && sinceLastStep < FirstDrawWaitSeconds;

    public void Stepped(DesktopRenderBackend? backend) => _drawn = backend is { FramesDrawn: > 0 };

    /// <summary>After a frame went up: true the first time one had been drawn, with its moment measured and logged.</summary>
    public bool TryShow(DesktopRenderBackend? backend)
    {
        if (Shown || backend is not { FramesDrawn: > 0 }) return false;
        Shown = true;
#pragma warning disable RS0030 // measured against the process start time, which the system gives in local time
        Seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
#pragma warning restore RS0030
        Log.Info(FormattableString.Invariant($"first frame on screen {Seconds:F3} s after start"));
        return true;
    }
}
