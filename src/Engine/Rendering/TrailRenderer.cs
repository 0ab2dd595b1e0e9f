using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object: its world position is recorded each frame into a ring buffer of at most
/// <see cref="Capacity"/> points and points older than <see cref="Time"/> seconds are dropped. The buffer grows by
/// doubling as the trail lengthens, so a short trail on an object made in play holds no more than it needs. The backend draws the ribbon from
/// <see cref="GetPoint"/>, tapering from <see cref="StartWidth"/> at the head to <see cref="EndWidth"/>.
/// </summary>
public sealed class TrailRenderer : Behaviour, IReusableCopy
{
    private const int DefaultCapacity = 256;
    private const int FirstCapacity = 16;

    [NotCopied] private TrailPoint[] _points = [];
    [NotCopied] private int _first;
    [NotCopied] private int _count;

    /// <summary>Seconds a point stays in the trail.</summary>
    public float Time { get; set; } = 0.5f;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The object must move this far before a new point is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.01f;

    public bool Emitting { get; set; } = true;

    public int PointCount => _count;

    public int Capacity => DefaultCapacity;

    /// <summary>Point <paramref name="index"/>, 0 the oldest.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[(_first + index) % _points.Length];
    }

    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    /// <summary>A reused copy starts with no points and keeps its buffer.</summary>
    public void OnReused() => Clear();

    /// <summary>Records the current position (if it moved enough) and drops expired points.</summary>
    public void Record(float now)
    {
        while (_count > 0 && now - _points[_first].Time > Time)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
        if (!Emitting) return;
        var position = Transform.Position;
        if (_count > 0)
        {
            var newest = _points[(_first + _count - 1) % _points.Length];
            if (Vector3.Distance(newest.Position, position) < MinVertexDistance) return;
        }
        if (_count == _points.Length && _points.Length < DefaultCapacity) Grow();
        if (_count == _points.Length)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
        _points[(_first + _count) % _points.Length] = new TrailPoint(position, now);
        _count++;
    }

    // Unrolls the ring into the larger buffer, oldest first.
    private void Grow()
    {
        var grown = new TrailPoint[Math.Min(DefaultCapacity, Math.Max(FirstCapacity, _points.Length * 2))];
        for (int i = 0; i < _count; i++) grown[i] = _points[(_first + i) % _points.Length];
        _points = grown;
        _first = 0;
    }

    protected override void LateUpdate() => Record(Engine.Timing.Time.GameTime);
}
