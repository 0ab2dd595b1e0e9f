using Engine.Desktop.Overlay;
using Engine.Mathematics;

namespace Engine.Desktop.Tests.Desktop;

/// <summary>An overlay layer that takes presses inside its rectangle and records what it was offered.</summary>
internal sealed class RecordingOverlayLayer : IOverlayLayer
{
    public bool Blocks;
    public Rect TakesPressesIn;
    public readonly List<OverlayPointerPhase> Offered = new();

    public void Draw(OverlayCanvas canvas) { }

    public bool BlocksInput => Blocks;

    public bool HandlePointer(OverlayPointerPhase phase, Vector2 position)
    {
        Offered.Add(phase);
        return phase == OverlayPointerPhase.Down && TakesPressesIn.Contains(position);
    }
}
