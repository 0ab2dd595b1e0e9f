/*
 * Each frame is computed from the rest positions taken in Start, not from the previous frame's
 * result, so the displacement never accumulates.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Desktop.Demos;

/// <summary>Rewrites its grid's vertices and colours every frame as a travelling wave, into arrays it keeps.</summary>
public sealed class DeformingGrid : Behaviour
{
    [NotCopied] private Mesh? _mesh;
    [NotCopied] private Vector3[] _rest = Array.Empty<Vector3>();
    [NotCopied] private Vector3[] _moved = Array.Empty<Vector3>();
    [NotCopied] private Color[] _colors = Array.Empty<Color>();

    public float Amplitude { get; set; } = 0.35f;

    /// <summary>
    /// Seconds added to game time; grids given different values show the same wave at different
    /// moments.
    /// </summary>
    public float Phase { get; set; }

    public Color Tint { get; set; } = new(0.2f, 0.8f, 0.9f);

    protected override void Start()
    {
        _mesh = GetComponent<MeshFilter>()?.Mesh;
        // With no mesh, Update also returns early.
        if (_mesh is null) return;
        _mesh.MarkDynamic();
        _rest = _mesh.Vertices;
        _moved = new Vector3[_rest.Length];
        _colors = new Color[_rest.Length];
    }

    protected override void Update()
    {
        if (_mesh is null) return;
        float t = Engine.Timing.Time.GameTime + Phase;
        for (int i = 0; i < _rest.Length; i++)
        {
            var p = _rest[i];
            float wave = MathF.Sin(p.X * 2.5f + t * 3f) * MathF.Cos(p.Y * 2f + t * 2f);
            // The rest z is ignored, so the grid is treated as flat at z = 0; amplitude 0.35 moves
            // a vertex at most 0.35 in z and 0.105 in y.
            _moved[i] = new Vector3(p.X, p.Y + wave * Amplitude * 0.3f, wave * Amplitude);
            // The wave stays in -1..1, so brightness runs from 0.3 to 1.
            float light = 0.65f + 0.35f * wave;
            _colors[i] = new Color(Tint.R * light, Tint.G * light, Tint.B * light);
        }
        _mesh.SetVertices(_moved);
        _mesh.SetColors(_colors);
    }
}
