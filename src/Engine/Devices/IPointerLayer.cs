using Engine.Mathematics;

namespace Engine.Devices;

/// <summary>
/// Something over the game that meets the pointer before it (the host's screen, a window's overlay), added to the
/// run's <see cref="PointerRouter"/> by the layer of the code that owns it. Points are the router's: screen pixels
/// from the bottom-left, y up; a layer that measures otherwise converts them itself, once.
/// </summary>
public interface IPointerLayer
{
    /// <summary>While true it takes every press, and the moves of presses the layers below it hold.</summary>
    bool Covers { get; }

    /// <summary>A press; true takes it, so the moves and the release of this press come here alone.</summary>
    bool Press(Vector2 position);

    /// <summary>A move while this layer holds the press (or covers, or no press is held and it covers).</summary>
    void Move(Vector2 position);

    /// <summary>The release of a press this layer took.</summary>
    void Release(Vector2 position);
}
