using Engine.Desktop.Hosting;

namespace Engine.Desktop.Tests.Desktop;

public sealed class ShutdownCountdownTests
{
    private static readonly TimeSpan Grace = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan Ample = TimeSpan.FromSeconds(10);

    [Fact]
    public void An_armed_countdown_runs_out_once()
    {
        int expired = 0;
        using var done = new ManualResetEventSlim();
        var countdown = new ShutdownCountdown(Grace, () =>
        {
            Interlocked.Increment(ref expired);
            done.Set();
        });
        countdown.Arm();
        Assert.True(done.Wait(Ample));
        countdown.Arm();
        Assert.False(SpinWait.SpinUntil(() => Volatile.Read(ref expired) > 1, Grace * 4));
    }

    // The app's work after the window (a replay written, a challenge checked) runs while the countdown is held;
    // cutting it short lost the challenge's result.
    [Fact]
    public void A_held_countdown_never_runs_out_and_counts_afresh_when_armed_again()
    {
        using var done = new ManualResetEventSlim();
        var countdown = new ShutdownCountdown(Grace, done.Set);
        countdown.Arm();
        countdown.Hold();
        Assert.False(done.Wait(Grace * 4));
        countdown.Arm();
        Assert.True(done.Wait(Ample));
    }
}
