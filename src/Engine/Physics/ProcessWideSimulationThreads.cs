using SimulationThreads = Jitter2.Parallelization.ThreadPool;

namespace Engine.Physics;

/// <summary>
/// The simulation's worker pool, of which a process has one. Every step touches it: a multithreaded one resizes and
/// drives it, and a single-threaded one still parks its workers at the end once the pool exists. Two runs stepping at
/// once (side by side in one process) could so park the workers while the other was waking them to resize the pool,
/// and wait for them for ever; a step therefore holds the pool for its whole length.
/// </summary>
internal static class ProcessWideSimulationThreads
{
    private static readonly Lock Gate = new();

    public static void Step(Jitter2.World world, float deltaTime, bool multithreaded, int threadCount)
    {
        lock (Gate)
        {
            if (multithreaded && SimulationThreads.Instance.ThreadCount != threadCount)
                SimulationThreads.Instance.ChangeThreadCount(threadCount);
            world.Step(deltaTime, multithreaded);
        }
    }
}
