using Engine.Context;

namespace Engine.Desktop.Overlay;

/// <summary>
/// The current run's layers drawn above everything, first in the list at the bottom. Touch it from the main thread
/// only (work arriving on another thread goes through the engine's main-thread queue first).
/// </summary>
public static class DesktopOverlay
{
    private static readonly RunLocal<List<IOverlayLayer>> LayerLists = new(static () => new List<IOverlayLayer>());

    public static List<IOverlayLayer> Layers => LayerLists.Value;
}
