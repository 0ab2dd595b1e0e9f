using Microsoft.Xna.Framework.Graphics;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// GPU copies of meshes by instance, re-sent when <see cref="Mesh.Version"/> changes. One unused for a while is
/// let go and kept with its buffers for the next mesh that needs one: the games park and take back their pieces
/// (a sphere given back for a few seconds), and a copy made for each would allocate and make GPU buffers anew.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;
    // Beyond this many kept copies the rest are freed: the most a scene ever dropped at once is far fewer.
    private const int MostSpares = 256;

    private readonly GraphicsDevice _device;
    private readonly Dictionary<Mesh, GpuMesh> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<GpuMesh> _spares = new();
    private VertexPositionColorTexture[] _scratch = Array.Empty<VertexPositionColorTexture>();
    private int _frame;

    public MeshCache(GraphicsDevice device) => _device = device;

    /// <summary>Meshes sent to the GPU, first or again, counted over the cache's life.</summary>
    public int Uploads { get; private set; }

    public GpuMesh Get(Mesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var gpu))
        {
            gpu = _spares.Count > 0 ? _spares.Pop() : new GpuMesh();
            _entries[mesh] = gpu;
        }
        if (gpu.Version != mesh.Version)
        {
            gpu.Upload(_device, mesh, ref _scratch);
            Uploads++;
        }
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
            _entries.Remove(mesh);
            if (_spares.Count < MostSpares)
            {
                gpu.Forget();
                _spares.Push(gpu);
            }
            else
            {
                gpu.Dispose();
            }
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _entries.Values) gpu.Dispose();
        _entries.Clear();
        foreach (var gpu in _spares) gpu.Dispose();
        _spares.Clear();
    }
}
