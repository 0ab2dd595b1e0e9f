using Engine.Hosting;
using Engine.Mathematics;
using MergeDuo.Host.Screen;

namespace MergeDuo.Host;

/// <summary>
/// Without a window, scripted taps meet the host's screen before the game: a tap on a close or yes button
/// presses it, a tap on an advert strip stays the advert's, and nothing reaches the game while the host covers it.
/// </summary>
public sealed class HostScriptedPointer : ScriptPointerFilter
{
    private readonly HostScreen _screen;

    public HostScriptedPointer(HostScreen screen) => _screen = screen;

    protected override bool CoversGame => _screen.CoversGame;

    // Scripts measure from the bottom-left; the host's screen from the top-left.
    protected override bool Press(Vector2 position)
    {
        int x = (int)position.X, y = _screen.Height - 1 - (int)position.Y;
        return _screen.TapAt(x, y) || _screen.HoldsPoint(x, y);
    }
}
