using Engine.Runtime;
using Engine.Timing;

namespace MergeDuo.Host;

/// <summary>
/// Runs the host screen's timers on the wall clock, so neither a time scale of 0 nor a held game holds up an advert; when the run
/// ends, the host's clock stops and so do its answers still on their way.
/// </summary>
public sealed class HostClock : RuntimeSystem
{
    private readonly DesktopHostApp _host;

    public HostClock(DesktopHostApp host)
    {
        _host = host;
    }

    public override void FrameStart() => _host.Screen.Advance(Time.WallDeltaTime);

    // The host runs on while its full-screen page holds the game.
    public override void HeldFrame() => FrameStart();

    public override void Shutdown() => _host.Close();
}
