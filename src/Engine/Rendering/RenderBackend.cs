using Engine.Context;

namespace Engine.Rendering;

/// <summary>The current run's drawing backend; null when it runs headless.</summary>
public static class RenderBackend
{
    private static readonly RunSlot<IRenderBackend> Slot = new();

    public static IRenderBackend? Current
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }
}
