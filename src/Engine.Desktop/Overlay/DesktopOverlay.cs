using Engine.Context;
using Engine.Diagnostics;
using Engine.Mathematics;

namespace Engine.Desktop.Overlay;

/// <summary>
/// The current run's layers drawn above everything, first in the list at the bottom. Touch it from the main thread
/// only (work arriving on another thread goes through the engine's main-thread queue first).
/// </summary>
public static class DesktopOverlay
{
    private static readonly RunLocal<List<IOverlayLayer>> LayerLists = new(static () => new List<IOverlayLayer>());

    public static List<IOverlayLayer> Layers => LayerLists.Value;

    /// <summary>True while any layer asks to keep the pointer from the game.</summary>
    public static bool BlocksInput
    {
        get
        {
            for (int i = 0; i < Layers.Count; i++)
                if (Layers[i].BlocksInput)
                    return true;
            return false;
        }
    }

    /// <summary>Offers a pointer event to the layers, topmost first; true when one of them took it.</summary>
    public static bool RoutePointer(OverlayPointerPhase phase, Vector2 position)
    {
        for (int i = Layers.Count - 1; i >= 0; i--)
        {
            try
            {
                if (Layers[i].HandlePointer(phase, position)) return true;
            }
            catch (Exception e)
            {
                Log.Exception(e, $"overlay {Layers[i].GetType().Name} handling the pointer");
            }
        }
        return false;
    }
}
