namespace Physics.Bench;

/// <summary>The shared scene: a walled pit and soft bodies of a centre and a ring, dropped in a grid.</summary>
internal static class PitLayout
{
    public const int SoftBodies = 60;
    public const int RingBalls = 8;
    public const float CentreRadius = 0.5f;
    public const float RingRadius = 0.3f;
    public const float RingDistance = 1.0f;
    public const float CentreMass = 1f;
    public const float RingMass = 0.25f;
    public const float Spring = 400f;
    public const float Damper = 2f;
    public const float Gravity = -100f;
    public const float PitHalfWidth = 12f;

    /// <summary>(centre, size) of the floor and the two side walls; thick, so nothing tunnels.</summary>
    public static readonly (float X, float Y, float W, float H)[] Walls =
    {
        (0f, -1f, 2f * PitHalfWidth + 4f, 2f),
        (-PitHalfWidth - 1f, 20f, 2f, 44f),
        (PitHalfWidth + 1f, 20f, 2f, 44f),
    };

    public static (float X, float Y) Centre(int body)
    {
        int column = body % 8, row = body / 8;
        return (-PitHalfWidth + 1.6f + column * 2.9f, 2f + row * 2.9f);
    }

    public static (float X, float Y) RingOffset(int ball)
    {
        double angle = ball * Math.PI * 2 / RingBalls;
        return ((float)Math.Cos(angle) * RingDistance, (float)Math.Sin(angle) * RingDistance);
    }
}
