using Engine.Context;

namespace Engine.Bridge;

/// <summary>The current run's host activity; null when the game runs without a host.</summary>
public static class JavaActivity
{
    private static readonly RunSlot<JavaObject> Slot = new();

    public static JavaObject? Current => Slot.Value;

    /// <summary>Called by the host when its activity starts; null detaches it.</summary>
    public static void Attach(JavaObject? activity) => Slot.Value = activity;
}
