using Engine.Context;

namespace Engine.Mathematics;

/// <summary>
/// The random numbers the current run's game code draws from. Seeded from the clock when the run first draws; call
/// <see cref="InitState"/> to make a run repeatable. Meant for the game thread only.
/// </summary>
public static class GameRandom
{
    private static readonly RunLocal<RandomSource> Sources = new(static () => new RandomSource(Environment.TickCount));

    private static RandomSource Source => Sources.Value;

    /// <summary>The seed the shared sequence started from.</summary>
    public static int Seed => Source.Seed;

    public static void InitState(int seed) => Source.Reset(seed);

    /// <inheritdoc cref="RandomSource.Range(int, int)"/>
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    /// <inheritdoc cref="RandomSource.Range(float, float)"/>
    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);

    /// <inheritdoc cref="RandomSource.Value"/>
    public static float Value => Source.Value;

    /// <inheritdoc cref="RandomSource.InsideUnitCircle"/>
    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle;

    /// <inheritdoc cref="RandomSource.InsideUnitSphere"/>
    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere;

    /// <inheritdoc cref="RandomSource.OnUnitSphere"/>
    public static Vector3 OnUnitSphere => Source.OnUnitSphere;
}
