using Microsoft.Xna.Framework.Graphics;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>GPU copies of meshes by instance, re-sent when <see cref="Mesh.Version"/> changes; unused ones are freed.</summary>
internal sealed class MeshCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly GraphicsDevice _device;
    private readonly Dictionary<Mesh, GpuMesh> _entries = new(ReferenceEqualityComparer.Instance);
    private VertexPositionColorTexture[] _scratch = Array.Empty<VertexPositionColorTexture>();
    private int _frame;

    public MeshCache(GraphicsDevice device) => _device = device;

    public GpuMesh Get(Mesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            _entries[mesh] = gpu;
        }
        if (gpu.Version != mesh.Version) gpu.Upload(_device, mesh, ref _scratch);
        gpu.LastUsed = _frame;
        return gpu;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (mesh, gpu) in _entries)
        {
            if (_frame - gpu.LastUsed < UnusedFramesBeforeRelease && !mesh.IsDestroyed) continue;
            gpu.Dispose();
            _entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _entries.Values) gpu.Dispose();
        _entries.Clear();
    }
}
