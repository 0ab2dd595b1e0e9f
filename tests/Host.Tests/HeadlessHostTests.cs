/*
 * Runs the host inside a HeadlessSession and checks who receives a key press or tap while
 * something of the host's is on screen. Each test installs the host on the session's runtime, asks
 * for a page or advert through host.Call, steps the time by hand and then looks at host.Screen or
 * at a counting system added as a probe. Time moves only with the steps, so their number times
 * 0.02 s decides what has ended or been heard when an assertion runs.
 */
using Engine.Hosting;
using Engine.Runtime;
using MergeDuo.Host;
using MergeDuo.Host.Screen;

namespace Host.Tests;

/// <summary>The desktop host in a run without a window, where nobody taps a close button.</summary>
public sealed class HeadlessHostTests
{
    /// <summary>
    /// Notes when button 0 goes down as the game sees it. Both frame callbacks look, so a press
    /// that got through while the game is held would be recorded too and fail the test.
    /// </summary>
    private sealed class PressCounter : RuntimeSystem
    {
        public readonly List<double> Presses = new();

        public override void FrameStart() => Count();

        public override void HeldFrame() => Count();

        private void Count()
        {
            var runtime = GameRuntime.Require();
            if (runtime.Input.GetButtonDown(0)) Presses.Add(Math.Round(runtime.Time.WallTime, 1));
        }
    }

    private sealed class EscapeCounter : RuntimeSystem
    {
        public int Heard;

        public override void FrameStart() => Count();

        public override void HeldFrame() => Count();

        private void Count()
        {
            if (GameRuntime.Require().Input.GetKeyDown(Engine.Devices.Key.Escape)) Heard++;
        }
    }

    // The phone's back key closes the host's page or takes back its exit question, and the game does not hear that
    // press; with nothing of the host's up, the game hears it (and asks to exit).
    [Theory]
    [InlineData("showPrivacyPolicy", HostShownKind.PrivacyPolicy)]
    [InlineData("showUserAgreement", HostShownKind.UserAgreement)]
    [InlineData("jumpLeisureSubject", HostShownKind.MoreGames)]
    [InlineData("doExit", HostShownKind.ExitConfirm)]
    public void Escape_closes_the_hosts_page_or_question_and_the_game_does_not_hear_it(string call, HostShownKind shown)
    {
        using var session = new HeadlessSession();
        var host = HostInstaller.Install(HostOptions.Immediate(), session.Runtime, headless: true)!;
        var escapes = new EscapeCounter();
        session.Runtime.AddSystem(escapes);
        var listener = new RecordingListener(DesktopHostApp.UserCenterApiListener);
        host.Call(call, call == "doExit" ? new object?[] { listener } : Array.Empty<object?>(), null);
        session.Step(5, 0.02f);
        Assert.NotNull(host.Screen.Find(shown));

        PressEscape(session);

        Assert.Null(host.Screen.Find(shown));
        Assert.Equal(0, escapes.Heard);
        // Taking back the exit question with Escape is not an answer: the listener given to doExit
        // hears nothing.
        Assert.Empty(listener.Answers);
        Assert.False(session.Runtime.Pause.IsHeld);
        // With nothing of the host's left, the same key reaches the counter, which proves that the
        // zero above was not a deaf probe.
        PressEscape(session);
        Assert.Equal(1, escapes.Heard);
    }

    [Fact]
    public void Escape_leaves_a_full_screen_advert_alone()
    {
        using var session = new HeadlessSession();
        var host = HostInstaller.Install(HostOptions.Immediate(), session.Runtime, headless: false)!;
        host.Call("ShowInterstitialAd", Array.Empty<object?>(), null);
        session.Step(5, 0.02f);

        // Five steps before and three in PressEscape make 0.16 s, too short for the advert to end
        // by time, so only the key could have removed it.
        PressEscape(session);

        Assert.NotNull(host.Screen.Find(HostShownKind.Interstitial));
    }

    private static void PressEscape(HeadlessSession session)
    {
        // Down for one step, then up, so that a second call is a new press and not a key still
        // held.
        session.Runtime.Input.QueueKeyDown(Engine.Devices.Key.Escape);
        session.Step(1, 0.02f);
        session.Runtime.Input.QueueKeyUp(Engine.Devices.Key.Escape);
        session.Step(2, 0.02f);
    }

    [Fact]
    public void An_interstitial_holds_the_game_ends_by_itself_and_scripted_taps_meet_it_first()
    {
        using var session = new HeadlessSession();
        var host = HostInstaller.Install(HostOptions.Immediate(), session.Runtime, headless: true)!;
        var presses = new PressCounter();
        session.Runtime.AddSystem(presses);
        Assert.True(InputScript.TryParse("at 0.5 tap 540 1000\nat 1.5 tap 540 1000", out var script, out string error), error);
        session.Play(script);

        host.Call("ShowInterstitialAd", Array.Empty<object?>(), null);
        // 30 steps are 0.6 s: the tap at 0.5 falls on the advert. The next 60 reach 1.8 s, past
        // the advert's end and the tap at 1.5, the only one the game may record.
        session.Step(30, 0.02f);
        Assert.True(session.Runtime.Pause.IsCovered);
        Assert.NotNull(host.Screen.Find(HostShownKind.Interstitial));

        session.Step(60, 0.02f);

        Assert.Null(host.Screen.Find(HostShownKind.Interstitial));
        Assert.False(session.Runtime.Pause.IsHeld);
        Assert.Equal(new[] { 1.5 }, presses.Presses);
        Assert.Contains("game goes on: the host's page closed", session.LogCapture!.Messages);
    }
}
