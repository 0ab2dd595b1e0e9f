/*
 * Runs the bridge and facade against the desktop host, whose answers arrive from its own worker
 * threads. Boot installs the host, adds the bridge and steps one frame so its start runs; Settle
 * then alternates waiting for the host with stepping frames, because answers reach the game only
 * in a frame. Tests read the outcome from the host's recorded calls and screen, the facade's
 * account data and the log.
 */
using AndroidInvoke;
using Engine.Bridge;
using Engine.Diagnostics;
using Engine.Threading;
using MergeDuo.Host;
using MergeDuo.Host.Screen;

namespace Game.Tests.Platform;

/// <summary>The bridge and the facade against the desktop host, answers coming from its worker threads.</summary>
public sealed class DesktopHostFlowTests : PlatformFixture
{
    /// <summary>
    /// Options are changed before Install reads them. The null-forgiving mark holds only while
    /// configure leaves NoHost off, since Install returns null with it on.
    /// </summary>
    private DesktopHostApp Boot(Action<HostOptions>? configure = null)
    {
        var options = HostOptions.Immediate();
        configure?.Invoke(options);
        var host = HostInstaller.Install(options, Runtime)!;
        var go = new Engine.Core.GameObject("bridge");
        go.AddComponent<AndroidManager>(m => m.gameLoder = SceneLoader);
        StepFrames(1);
        return host;
    }

    // Answers can start further requests (the login chain), so wait and step until nothing is in flight.
    private void Settle(DesktopHostApp host)
    {
        // Each round waits for pending answers, then steps a frame that delivers them and may send
        // the next request. Five rounds are room for the chain from login through token to user
        // info.
        for (int round = 0; round < 5; round++)
        {
            Assert.True(host.WaitForAnswers(TimeSpan.FromSeconds(5)));
            StepFrames(1);
        }
    }

    [Fact]
    public void Boot_logs_in_and_fetches_the_desktop_profile()
    {
        var host = Boot();
        Settle(host);

        var account = VexoGame.userManger!;
        var p = host.Profile;
        Assert.Equal((p.Token, p.Ssoid, p.Channel, p.AdId, p.UserName, p.Email, p.Mobile),
            (account.token, account.ssoid, account.channel, account.adId, account.userName, account.email, account.mobile));
        Assert.Equal(new[] { true }, SceneLoader.Loads);
        Assert.Equal(new[] { "doLogin", "queryGameSwitchStatus", "doGetTokenAndSsoid", "doGetUserInfo" },
            host.Calls.Select(c => c.Method));
    }

    [Fact]
    public void Neither_the_token_nor_the_players_details_reach_the_log()
    {
        var host = Boot();
        Settle(host);

        // The account fields are filled, as the boot test shows, yet the log must hold
        // placeholders instead. Only the last two characters of the ssoid may appear, through
        // p.Ssoid[^2..], and the channel is logged as it is.
        var p = host.Profile;
        foreach (var value in new[] { p.Token, p.Ssoid, p.AdId, p.UserName, p.Email, p.Mobile })
            Assert.DoesNotContain(Session.LogCapture!.Messages, m => m.Contains(value));
        Assert.True(Session.LogCapture!.Contains("GetTokenSuccess,token:<token>   ssoid:<held>…" + p.Ssoid[^2..] + "     channel:1"));
        Assert.True(Session.LogCapture.Contains("GetUserInfoSuccess,userName:<held>   email:<held>     mobile:<held>"));
    }

    [Fact]
    public void A_refused_login_shows_the_hosts_toast()
    {
        var host = Boot(o => o.LoginSucceeds = false);
        Settle(host);

        Assert.Equal("LoginFailed", host.Screen.Find(HostShownKind.Toast)!.Text);
        Assert.DoesNotContain(host.Calls, c => c.Method == "doGetTokenAndSsoid");
    }

    [Theory]
    [InlineData(true, "success")]
    [InlineData(false, "close")]
    public void A_rewarded_video_answers_the_caller_on_the_main_thread(bool watchToTheEnd, string expected)
    {
        var host = Boot(o => o.AdSeconds = 1f);
        Settle(host);
        var got = new List<(string, bool)>();

        VexoGame.OpenAd(r => got.Add((r, MainThread.IsMainThread)));
        // After these 30 frames the video must still be running, since PressClose has to succeed
        // in the second case. The 40 frames that follow let an unclosed video reach its end.
        StepFrames(30);
        if (!watchToTheEnd)
            Assert.True(host.Screen.PressClose());
        StepFrames(40);
        Settle(host);

        Assert.Equal(new[] { (expected, true) }, got);
        Assert.Null(host.Screen.Find(HostShownKind.RewardedVideo));
    }

    [Fact]
    public void The_switch_and_platform_name_come_from_the_options()
    {
        Boot(o =>
        {
            o.GameSwitch = false;
            o.PlatformName = "xiaomiAd";
        });

        // No Settle is needed: the switch query returns its value directly, so the frame stepped
        // in Boot already made the load.
        Assert.Equal(new[] { false }, SceneLoader.Loads);
        Assert.Equal("xiaomiAd", VexoGame.GetPlatformName());
    }

    [Fact]
    public void No_host_leaves_no_activity_and_the_facade_takes_its_missing_paths()
    {
        Assert.Null(HostInstaller.Install(new HostOptions { NoHost = true }, Runtime));
        Assert.Null(JavaActivity.Current);
        StartBridge(host: null);
        // Opened after the start, which logs this same line for its login; an earlier capture
        // would hold it twice.
        using var cap = Log.Capture();

        VexoGame.OpenAdInters();

        Assert.Equal(new[] { "!!!AndroidManager AUM is null" }, cap.Messages);
    }
}
