namespace Engine.Core;

/// <summary>The world scene objects live in now; the runtime that becomes current sets it.</summary>
internal static class ObjectWorld
{
    public static IObjectWorld? Current { get; set; }

    public static IObjectWorld Require() =>
        Current ?? throw new InvalidOperationException("no game runtime is running");
}
