using Engine.Devices;
using Engine.Mathematics;
using MergeDuo.Host.Screen;

namespace MergeDuo.Host;

/// <summary>
/// The host's screen as the run's pointer meets it, above everything else, in the window and without one alike: a
/// press on a close or yes button presses it, a press on an advert strip stays the advert's, and nothing reaches
/// the game while the host covers it.
/// </summary>
public sealed class HostScreenPointer : IPointerLayer
{
    private readonly HostScreen _screen;

    public HostScreenPointer(HostScreen screen) => _screen = screen;

    public bool Covers => _screen.CoversGame;

    // The router measures from the bottom-left, the host's screen from the top-left: the one place y is turned.
    public bool Press(Vector2 position)
    {
        int x = (int)position.X, y = _screen.Height - 1 - (int)position.Y;
        return _screen.TapAt(x, y) || _screen.HoldsPoint(x, y);
    }

    public void Move(Vector2 position)
    {
    }

    public void Release(Vector2 position)
    {
    }
}
