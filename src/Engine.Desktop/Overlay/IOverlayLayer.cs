namespace Engine.Desktop.Overlay;

/// <summary>
/// Something drawn above the game and its interface (adverts, toasts, pages of the host app), in screen pixels from
/// the bottom-left, y up, like the engine's. A layer that takes taps too is an <see cref="Engine.Devices.IPointerLayer"/>
/// in the run's pointer router, added there by the code that owns it.
/// </summary>
public interface IOverlayLayer
{
    void Draw(OverlayCanvas canvas);
}
