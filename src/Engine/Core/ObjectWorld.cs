using Engine.Context;

namespace Engine.Core;

/// <summary>The world scene objects live in now; the runtime installs itself in its context.</summary>
internal static class ObjectWorld
{
    private static readonly RunSlot<IObjectWorld> Slot = new();

    public static IObjectWorld? Current => Slot.Value;

    public static void Use(RunContext context, IObjectWorld? world) => Slot.Set(context, world);

    public static IObjectWorld Require() =>
        Current ?? throw new InvalidOperationException("no game runtime is running");
}
