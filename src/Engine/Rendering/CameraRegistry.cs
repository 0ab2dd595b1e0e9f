using Engine.Runtime;

namespace Engine.Rendering;

/// <summary>The enabled cameras of one runtime, in the order they were enabled.</summary>
internal sealed class CameraRegistry : RuntimeSystem
{
    public List<Camera> Enabled { get; } = new();

    public override void Shutdown() => Enabled.Clear();
}
