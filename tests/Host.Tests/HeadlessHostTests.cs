/*
 * Runs the host inside a headless session and checks that an interstitial pauses the game, takes
 * the first scripted tap and closes without help. A small runtime system records the presses that
 * get through to the game. The session plays an input script while the test steps it in 0.02 s
 * frames.
 */
using Engine.Hosting;
using Engine.Runtime;
using MergeDuo.Host;
using MergeDuo.Host.Screen;

namespace Host.Tests;

/// <summary>The desktop host in a run without a window, where nobody taps a close button.</summary>
public sealed class HeadlessHostTests
{
    private sealed class PressCounter : RuntimeSystem
    {
        public readonly List<double> Presses = new();

        /// <summary>
        /// Presses are counted in held frames as well as normal ones, so one that leaked through
        /// the advert would be recorded too.
        /// </summary>
        public override void FrameStart() => Count();

        public override void HeldFrame() => Count();

        private void Count()
        {
            var runtime = GameRuntime.Require();
            if (runtime.Input.GetButtonDown(0)) Presses.Add(Math.Round(runtime.Time.WallTime, 1));
        }
    }

    [Fact]
    public void An_interstitial_holds_the_game_ends_by_itself_and_scripted_taps_meet_it_first()
    {
        using var session = new HeadlessSession();
        var host = HostInstaller.Install(HostOptions.Immediate(), session.Runtime, headless: true)!;
        var presses = new PressCounter();
        session.Runtime.AddSystem(presses);
        // The first tap falls inside the opening 30 * 0.02 = 0.6 s, while the advert is up; the
        // second comes before the end at 1.8 s.
        Assert.True(InputScript.TryParse("at 0.5 tap 540 1000\nat 1.5 tap 540 1000", out var script, out string error), error);
        session.Play(script);

        host.Call("ShowInterstitialAd", Array.Empty<object?>(), null);
        session.Step(30, 0.02f);
        Assert.True(session.Runtime.Pause.IsCovered);
        Assert.NotNull(host.Screen.Find(HostShownKind.Interstitial));

        session.Step(60, 0.02f);

        Assert.Null(host.Screen.Find(HostShownKind.Interstitial));
        Assert.False(session.Runtime.Pause.IsHeld);
        // The tap at 0.5 s went to the advert and never reached the game; the one at 1.5 s did,
        // after the page had closed.
        Assert.Equal(new[] { 1.5 }, presses.Presses);
        Assert.Contains("game goes on: the host's page closed", session.LogCapture!.Messages);
    }
}
