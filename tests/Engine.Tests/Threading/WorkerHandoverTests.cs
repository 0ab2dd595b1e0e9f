/*
 * Checks on which frame the result of background work reaches the main thread under the handover's
 * timing modes. AskAfter starts a delayed worker that posts back to MainThread, and the posted
 * action records the current frame. Runtime.Step then advances the game by a fixed Dt, so expected
 * frames can be worked out by hand.
 */
using Engine.Threading;

namespace Engine.Tests.Threading;

public sealed class WorkerHandoverTests : RuntimeFixture
{
    private const float Dt = 0.1f;

    // The frame on which the game ran what each worker handed to the main thread, by the order they were asked.
    private readonly SortedDictionary<int, int> _seenOnFrame = new();

    /// <summary>
    /// The dictionary is written inside the posted action, on the main thread, so it needs no lock
    /// even when workers overlap.
    /// </summary>
    private void AskAfter(int id, double seconds, int workerMs = 0) =>
        Runtime.Handover.After(seconds, () =>
        {
            if (workerMs > 0) Thread.Sleep(workerMs);
            MainThread.Post(() => _seenOnFrame[id] = Runtime.Time.FrameCount);
        });

    [Theory]
    [InlineData(0.0, 0, 2)]
    [InlineData(0.05, 0, 2)]
    [InlineData(0.25, 0, 4)]
    [InlineData(0.25, 120, 4)]
    public void On_the_runs_clock_an_answer_arrives_on_the_frame_its_delay_ends_however_slow_its_worker(
        double seconds, int workerMs, int frame)
    {
        // Asking happens on frame 1, at 0.1 s. A delay of 0.25 s ends at 0.35 s, which frame 4
        // (0.4 s) is the first to reach; a delay of 0 still waits for frame 2.
        Runtime.Step(Dt);
        AskAfter(0, seconds, workerMs);

        for (int i = 0; i < 5; i++) Runtime.Step(Dt);

        Assert.Equal(frame, _seenOnFrame[0]);
    }

    [Fact]
    public void Replayed_answers_arrive_on_their_recorded_frames_in_the_order_asked_and_unrecorded_ones_never()
    {
        var recorded = new Dictionary<int, int> { [0] = 3, [1] = 3, [2] = 2 };
        Runtime.Handover.Timing = HandoverTiming.Replayed;
        Runtime.Handover.ReplayedFrameOf = n => recorded.TryGetValue(n, out int f) ? f : null;
        var order = new List<int>();
        Runtime.Handover.HandedOver += order.Add;

        // The 10 s delay lies far beyond the six steps (0.6 s), so arrivals can come only from the
        // recorded frames.
        for (int id = 0; id < 4; id++) AskAfter(id, 10.0, workerMs: id == 1 ? 80 : 0);
        for (int i = 0; i < 6; i++) Runtime.Step(Dt);

        Assert.Equal(new Dictionary<int, int> { [0] = 3, [1] = 3, [2] = 2 }, _seenOnFrame);
        Assert.Equal(new[] { 2, 0, 1 }, order);
        // Request 3 has no recorded frame and stays pending.
        Assert.Equal(1, Runtime.Handover.Pending);
    }

    [Fact]
    public void Running_work_is_handed_over_after_its_frames_on_the_runs_clock_and_once_done_on_the_wall_clock()
    {
        var slow = Task.Run(() => Thread.Sleep(150));
        int runClockFrame = 0;
        // Frame 2 is expected although the work sleeps 150 ms of real time and the steps simulate
        // only 0.2 s.
        Runtime.Handover.When(slow, 2, () => runClockFrame = Runtime.Time.FrameCount);
        Runtime.Step(Dt);
        Runtime.Step(Dt);
        Assert.Equal(2, runClockFrame);

        Runtime.Handover.Timing = HandoverTiming.WallClock;
        var gate = new TaskCompletionSource();
        int wallClockFrame = 0;
        Runtime.Handover.When(gate.Task, 1, () => wallClockFrame = Runtime.Time.FrameCount);
        // Three steps exceed the one frame asked for, yet on the wall clock the open gate holds
        // the action back until frame 6.
        for (int i = 0; i < 3; i++) Runtime.Step(Dt);
        Assert.Equal(0, wallClockFrame);
        gate.SetResult();
        Runtime.Step(Dt);
        Assert.Equal(6, wallClockFrame);
    }
}
