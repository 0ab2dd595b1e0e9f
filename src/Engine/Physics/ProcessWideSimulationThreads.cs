using SimulationThreads = Jitter2.Parallelization.ThreadPool;

namespace Engine.Physics;

/// <summary>
/// The simulation's worker pool, of which a process has one. Two runs stepping multithreaded at once (two runs side by
/// side in one process) would resize and drive the same workers together and wait on each other for ever, so a
/// multithreaded step holds the pool for its whole length.
/// </summary>
internal static class ProcessWideSimulationThreads
{
    private static readonly Lock Gate = new();

    public static void Step(Jitter2.World world, float deltaTime, int threadCount)
    {
        lock (Gate)
        {
            if (SimulationThreads.Instance.ThreadCount != threadCount)
                SimulationThreads.Instance.ChangeThreadCount(threadCount);
            world.Step(deltaTime, multiThread: true);
        }
    }
}
