using Engine.Mathematics;

namespace Engine.Desktop.Overlay;

/// <summary>
/// Something drawn above the game and its interface (adverts, toasts, pages of the host app). Points are
/// screen pixels from the bottom-left, y up, like the engine's.
/// </summary>
public interface IOverlayLayer
{
    void Draw(OverlayCanvas canvas);

    /// <summary>While true, no pointer input reaches the game, whether or not this layer handles it.</summary>
    bool BlocksInput { get; }

    /// <summary>Offered each pointer event, topmost layer first; true takes it from the layers below and the game.</summary>
    bool HandlePointer(OverlayPointerPhase phase, Vector2 position);
}
