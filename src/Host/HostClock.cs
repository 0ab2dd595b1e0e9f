using Engine.Runtime;
using Engine.Timing;
using MergeDuo.Host.Screen;

namespace MergeDuo.Host;

/// <summary>Runs the host screen's timers on real frame time, so a paused game does not hold up an advert.</summary>
public sealed class HostClock : RuntimeSystem
{
    private readonly HostScreen _screen;

    public HostClock(HostScreen screen)
    {
        _screen = screen;
    }

    public override void FrameStart() => _screen.Advance(Time.UnscaledDeltaTime);
}
