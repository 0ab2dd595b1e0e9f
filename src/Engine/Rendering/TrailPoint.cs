using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A recorded position of a trail and the game time it was recorded at.</summary>
public readonly struct TrailPoint
{
    public TrailPoint(Vector3 position, float time)
    {
        Position = position;
        Time = time;
    }

    public Vector3 Position { get; }

    public float Time { get; }
}
