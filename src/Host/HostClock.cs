using Engine.Runtime;
using Engine.Timing;

namespace MergeDuo.Host;

/// <summary>
/// Runs the host screen's timers on real frame time, so a paused game does not hold up an advert; when the run
/// ends, the host's clock stops and so do its answers still on their way.
/// </summary>
public sealed class HostClock : RuntimeSystem
{
    private readonly DesktopHostApp _host;

    public HostClock(DesktopHostApp host)
    {
        _host = host;
    }

    public override void FrameStart() => _host.Screen.Advance(Time.UnscaledDeltaTime);

    public override void Shutdown() => _host.Close();
}
