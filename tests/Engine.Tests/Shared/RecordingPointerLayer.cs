using Engine.Devices;
using Engine.Mathematics;

namespace Engine.Tests.Shared;

/// <summary>A pointer layer that takes presses inside its rectangle, covers when told, and writes what it got into a shared log.</summary>
public sealed class RecordingPointerLayer(string name, Rect takes, List<string> log) : IPointerLayer
{
    public bool Covers { get; set; }

    /// <summary>Where each press came.</summary>
    public List<Vector2> Pressed { get; } = new();

    public bool Press(Vector2 position)
    {
        log.Add($"{name}:press");
        Pressed.Add(position);
        return takes.Contains(position);
    }

    public void Move(Vector2 position) => log.Add($"{name}:move");

    public void Release(Vector2 position) => log.Add($"{name}:release");
}
