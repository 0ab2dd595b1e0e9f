/*
 * Takes one pit, engine or bare library, from construction to disposal: untimed settling, then
 * stirred steps, then unstirred ones, with separate figures for the last two.
 */
namespace Physics.Bench;

/// <summary>One pit, built fresh, settled, then stepped while stirred and at rest, with its figures.</summary>
internal sealed record PitRun(StepStats Stats, StepStats AtRest, string Where)
{
    public static PitRun Measure(bool engine, bool multithreaded, int threads, int settle, int measured, int rest, bool deterministic)
    {
        using IPitScene scene = engine ? new EngineScene(multithreaded, threads, deterministic) : new RawScene(multithreaded, threads, deterministic);
        for (int i = 0; i < settle; i++) scene.Step();
        var random = new Random(11);
        var stats = new StepStats();
        for (int i = 0; i < measured; i++) scene.MeasuredStep(random, stats);
        // Read before the rest steps, so it shows where the stirring left the first body.
        var p = scene.FirstCentre;
        var atRest = new StepStats();
        // The first half goes into throwaway figures while the balls calm down: of 600 rest steps,
        // the last 300 count.
        for (int i = 0; i < rest; i++) scene.MeasuredStep(random, i < rest / 2 ? new StepStats() : atRest, stir: false);
        return new PitRun(stats, atRest, $"({p.X:F2}, {p.Y:F2}, {p.Z:F3})");
    }
}
