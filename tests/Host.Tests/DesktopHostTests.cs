/*
 * Calls the desktop host by method name, as the game does, and checks what appears on its screen,
 * what it logs and what it answers. MakeHost builds a fresh host for a test; Call either returns a
 * query's value or starts something on the screen. Screen.Advance moves the screen's time, which
 * ends videos and runs down caps and loading times. Answers to listeners come from another thread,
 * so a test calls WaitForAnswers before it reads what a RecordingListener has collected.
 */
using MergeDuo.Host;
using MergeDuo.Host.Screen;

namespace Host.Tests;

public sealed class DesktopHostTests
{
    /// <summary>
    /// An upper limit in real time for answers from other threads; Screen.Advance has no part in
    /// it.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Starts from the immediate options and lets the caller change them before the host is built,
    /// so a test names only the settings it depends on.
    /// </summary>
    private static DesktopHostApp MakeHost(Action<HostOptions>? configure = null)
    {
        var options = HostOptions.Immediate();
        configure?.Invoke(options);
        return new DesktopHostApp(options, new HostScreen(1080, 2248));
    }

    /// <summary>
    /// The recording listener is given the name of the interface it stands for, and the host checks
    /// that name when the listener is passed as an argument.
    /// </summary>
    private static RecordingListener Reward() => new(DesktopHostApp.RewardListener);

    private static RecordingListener Account() => new(DesktopHostApp.UserCenterApiListener);

    [Theory]
    [InlineData("ShowBannerAd", HostShownKind.Banner)]
    [InlineData("ShowInterstitialAd", HostShownKind.Interstitial)]
    [InlineData("ShowNativeInterstitialAd", HostShownKind.NativeInterstitial)]
    [InlineData("ShowSplashAd", HostShownKind.Splash)]
    [InlineData("jumpLeisureSubject", HostShownKind.MoreGames)]
    [InlineData("showPrivacyPolicy", HostShownKind.PrivacyPolicy)]
    [InlineData("showUserAgreement", HostShownKind.UserAgreement)]
    public void Calls_without_arguments_show_their_piece_and_are_logged(string method, HostShownKind kind)
    {
        var host = MakeHost();

        // The last argument is the wanted return type: null for a call without a result, a type
        // such as bool for the queries.
        host.Call(method, Array.Empty<object?>(), null);

        Assert.Equal(kind, Assert.Single(host.Screen.Shown).Kind);
        Assert.Equal(new HostCall(method, Array.Empty<object?>()).Method, Assert.Single(host.Calls).Method);
    }

    // A capped host: no interstitial or splash fills while a full-screen advert is up or within the cap after one
    // ended; a rewarded video always fills; 0 turns the cap off.
    [Theory]
    [InlineData(30f, 10f, "ShowInterstitialAd", false)]
    [InlineData(30f, 10f, "ShowSplashAd", false)]
    [InlineData(30f, 31f, "ShowInterstitialAd", true)]
    [InlineData(30f, 31f, "ShowSplashAd", true)]
    [InlineData(0f, 0.1f, "ShowInterstitialAd", true)]
    [InlineData(30f, 0.1f, "ShowNativeInterstitialAd", true)]
    public void Interstitials_and_splashes_do_not_fill_within_the_cap_after_a_full_screen_advert(float cap,
        float secondsAfter, string method, bool fills)
    {
        // The video ends within the 3 seconds, and the cap counts from there. With a cap of 30, 10
        // seconds later is too soon and 31 is enough; the native interstitial fills after 0.1
        // because the cap does not apply to it.
        var host = MakeHost(o => o.AdCapSeconds = cap);
        host.Call("ShowRewardVideoAd", new object?[] { Reward() }, null);
        host.Screen.Advance(3f);
        // Shows that the video is over; the count of one at the end relies on this empty screen.
        Assert.Empty(host.Screen.Shown);

        host.Screen.Advance(secondsAfter);
        host.Call(method, Array.Empty<object?>(), null);

        Assert.Equal(fills, host.Screen.Shown.Count == 1);
    }

    [Fact]
    public void Nothing_full_screen_fills_over_a_full_screen_advert_but_a_rewarded_video_always_does()
    {
        var host = MakeHost();
        // Null means that no full-screen advert has been up yet, which differs from 0, the value
        // while one is showing.
        Assert.Null(host.Screen.SecondsSinceFullScreenAdvert);
        host.Call("ShowInterstitialAd", Array.Empty<object?>(), null);
        Assert.Equal(0f, host.Screen.SecondsSinceFullScreenAdvert);

        host.Call("ShowSplashAd", Array.Empty<object?>(), null);
        Assert.Null(host.Screen.Find(HostShownKind.Splash));

        // The interstitial has been up for a second when its close button is pressed, and the
        // press must be accepted for the cap to start counting.
        host.Screen.Advance(1f);
        Assert.True(host.Screen.PressClose());
        host.Screen.Advance(2f);
        var listener = Reward();
        // Two seconds after the interstitial closed, an interstitial or splash would be held back
        // by the cap, but the rewarded video is exempt.
        host.Call("ShowRewardVideoAd", new object?[] { listener }, null);
        Assert.NotNull(host.Screen.Find(HostShownKind.RewardedVideo));
        host.Screen.Advance(3f);
        Assert.True(host.WaitForAnswers(Wait));
        Assert.Equal("CallBack success", Assert.Single(listener.Answers).Answer);
        // The cap counts from the end of the latest one, the video.
        host.Screen.Advance(29f);
        // 29 seconds after the video ended this is still refused. Counted from the interstitial's
        // end it would be 2 + 3 + 29 = 34 seconds, so the later advert must have restarted the
        // count.
        host.Call("ShowInterstitialAd", Array.Empty<object?>(), null);
        Assert.Null(host.Screen.Find(HostShownKind.Interstitial));
    }

    [Fact]
    public void Calls_with_values_are_logged_with_their_arguments_in_order()
    {
        var host = MakeHost();

        host.Call("shock", new object?[] { 50, 500 }, null);
        host.Call("ShowNativeAd", new object?[] { 600, 50, 900, 300 }, null);
        host.Call("ShowNativeBannerAd", new object?[] { 100 }, null);
        host.Call("showToast", new object?[] { "提交成功" }, null);

        Assert.Equal(new object?[] { 50, 500 }, host.Calls[0].Arguments);
        Assert.Equal(new object?[] { 600, 50, 900, 300 }, host.Calls[1].Arguments);
        // The arguments 50 and 500 become an amplitude of 10 and half a second, so the duration is
        // passed in milliseconds.
        Assert.Equal((10f, 0.5f), (host.Screen.Shake.Amplitude, host.Screen.Shake.DurationSeconds));
        // Shown is not in the order of the calls: the native banner was asked for after the native
        // advert but is listed before it, with the toast last.
        Assert.Equal(new[] { HostShownKind.NativeBanner, HostShownKind.NativeAd, HostShownKind.Toast },
            host.Screen.Shown.Select(s => s.Kind));
    }

    [Fact]
    public void A_long_session_keeps_only_the_latest_calls()
    {
        var host = MakeHost();

        // Three times the limit, with the index as first argument to tell the calls apart. With a
        // limit of 100, the calls 200 to 299 would remain, oldest first.
        for (int i = 0; i < DesktopHostApp.CallsKept * 3; i++)
            host.Call("shock", new object?[] { i, 1 }, null);

        var calls = host.Calls;
        Assert.Equal(DesktopHostApp.CallsKept, calls.Count);
        Assert.Equal(DesktopHostApp.CallsKept * 2, calls[0].Arguments[0]);
        Assert.Equal(DesktopHostApp.CallsKept * 3 - 1, calls[^1].Arguments[0]);
    }

    /// <summary>
    /// The cases cover a wrong count, a wrong type at a given position and a plain string where a
    /// listener belongs. Positions in the messages count from 1.
    /// </summary>
    [Theory]
    [InlineData("shock", new object[] { 50 }, "takes 2 arguments, not 1")]
    [InlineData("shock", new object[] { 50, "500" }, "wants an int as argument 2")]
    [InlineData("showToast", new object[] { 3 }, "wants a string as argument 1")]
    [InlineData("ShowRewardVideoAd", new object[] { "cb" }, "wants com.vexo.quorplayer.listen.RewardListener")]
    [InlineData("ShowBannerAd", new object[] { 1 }, "takes 0 arguments")]
    public void A_wrong_argument_list_is_refused(string method, object[] args, string message)
    {
        // Assert.Throws wants exactly this exception type, and the error comes out of Call itself,
        // not through a listener.
        var error = Assert.Throws<ArgumentException>(() => MakeHost().Call(method, args, null));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_listener_of_the_wrong_interface_is_refused()
    {
        // A real listener, but for rewards, while doLogin wants the account interface; being some
        // listener is not enough.
        Assert.Throws<ArgumentException>(() => MakeHost().Call("doLogin", new object?[] { Reward() }, null));
    }

    [Fact]
    public void An_unknown_method_is_refused()
    {
        // The name lacks the final Ad of ShowBannerAd, so a near match must not be accepted.
        Assert.Throws<MissingMethodException>(() => MakeHost().Call("ShowBanner", Array.Empty<object?>(), null));
    }

    [Theory]
    [InlineData(true, "on", "oppoAd")]
    [InlineData(false, "off", "")]
    public void Queries_answer_from_the_options(bool fill, string hostSwitch, string platform)
    {
        var host = MakeHost(o =>
        {
            o.AdsFill = fill;
            o.GameSwitch = hostSwitch == "on";
            o.PlatformName = platform;
        });

        // Queries answer at once as the return value, with no listener and no wait.
        Assert.Equal(fill, host.Call("isReady", Array.Empty<object?>(), typeof(bool)));
        Assert.Equal(hostSwitch == "on", host.Call("queryGameSwitchStatus", Array.Empty<object?>(), typeof(bool)));
        Assert.Equal(platform, host.Call("queryPlatform", Array.Empty<object?>(), typeof(string)));
    }

    // The game polls the switch and the video's readiness every frame, one after the other.
    [Fact]
    public void The_polls_made_every_frame_are_logged_once_per_run_of_polls_and_answering_them_allocates_nothing()
    {
        var host = MakeHost(o => o.GameSwitch = true);
        // Both polls are made before measuring, so that their log entries exist already. The shock
        // between them ends the first run of polls, which is why the switch query is logged a
        // second time.
        host.Call("queryGameSwitchStatus", Array.Empty<object?>(), typeof(bool));
        host.Call("shock", new object?[] { 50, 500 }, null);
        host.Call("queryGameSwitchStatus", Array.Empty<object?>(), typeof(bool));
        host.Call("isReady", Array.Empty<object?>(), typeof(bool));

        object? answer = null, ready = null;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // A bool returned as object needs a box, so the zero bytes expected below hold only if
            // the host hands out boxes it already has. Array.Empty likewise gives the same array
            // again.
            answer = host.Call("queryGameSwitchStatus", Array.Empty<object?>(), typeof(bool));
            ready = host.Call("isReady", Array.Empty<object?>(), typeof(bool));
        }
        // Read before the assertions, which allocate themselves.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((true, true), (answer, ready));
        // The 200 polls in the loop add no entry although the two methods alternate, so a run is
        // made of polls of either kind and is not broken by a change of method.
        Assert.Equal(new[] { "queryGameSwitchStatus", "shock", "queryGameSwitchStatus", "isReady" }, host.Calls.Select(c => c.Method));
        Assert.Equal(0, bytes);
    }

    // A host that takes its time to load a video: none is ready (and none fills) from its start and after each video
    // until the load time has passed; without a load time one is always ready.
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(10f, 9f, false)]
    [InlineData(10f, 10.5f, true)]
    public void A_video_is_ready_once_the_host_has_loaded_it_after_its_start_and_after_each_video(float load, float waited,
        bool ready)
    {
        var host = MakeHost(o => o.VideoLoadSeconds = load);
        bool IsReady() => (bool)host.Call("isReady", Array.Empty<object?>(), typeof(bool))!;

        // The first wait counts from the host's start: with a load time of 10, 9 seconds are too
        // few and 10.5 are enough.
        host.Screen.Advance(waited);
        Assert.Equal(ready, IsReady());
        // 20 more seconds pass any load time used here, so the first video is sure to fill.
        host.Screen.Advance(20f);
        Assert.True(IsReady());
        var watched = Reward();
        host.Call("ShowRewardVideoAd", new object?[] { watched }, null);
        // Showing the video uses it up, so with a load time none is ready while it plays.
        Assert.Equal(load == 0f, IsReady());
        host.Screen.Advance(3f);
        Assert.True(host.WaitForAnswers(Wait));
        Assert.Equal("CallBack success", Assert.Single(watched.Answers).Answer);

        // The wait now counts from the end of the video. 9 seconds here are 12 since it was shown,
        // yet none is ready, so loading does not begin at the showing.
        host.Screen.Advance(waited);
        Assert.Equal(ready, IsReady());
        var next = Reward();
        host.Call("ShowRewardVideoAd", new object?[] { next }, null);
        Assert.True(host.WaitForAnswers(Wait));
        // Whether the next video shows must agree with what isReady just said; when none is ready
        // the listener still gets an answer, the one for no fill.
        Assert.Equal(ready, host.Screen.Find(HostShownKind.RewardedVideo) != null);
        if (!ready) Assert.Equal("CallBack " + DesktopHostApp.RewardNoFill, Assert.Single(next.Answers).Answer);
    }

    [Fact]
    public void Without_fill_no_advert_shows_and_the_rewarded_video_answers_no_reward()
    {
        var host = MakeHost(o => o.AdsFill = false);
        var listener = Reward();

        host.Call("ShowRewardVideoAd", new object?[] { listener }, null);
        host.Call("ShowBannerAd", Array.Empty<object?>(), null);
        // The request is answered even though nothing is shown, so a game waiting for the video's
        // result is not left hanging.
        Assert.True(host.WaitForAnswers(Wait));

        Assert.Empty(host.Screen.Shown);
        Assert.Equal("CallBack " + DesktopHostApp.RewardNoFill, Assert.Single(listener.Answers).Answer);
    }

    [Fact]
    public void A_rewarded_video_answers_from_a_worker_thread_once_it_ends()
    {
        var host = MakeHost();
        var listener = Reward();

        host.Call("ShowRewardVideoAd", new object?[] { listener }, null);
        // Nothing may be answered while the video is still playing; the answer comes after the 3
        // seconds that end it.
        Assert.Empty(listener.Answers);
        host.Screen.Advance(3f);
        Assert.True(host.WaitForAnswers(Wait));

        var answer = Assert.Single(listener.Answers);
        Assert.Equal("CallBack success", answer.Answer);
        // The callback does not run on the thread that made the call, so code behind a listener
        // has to hand its result over to the game's own thread.
        Assert.NotEqual(Environment.CurrentManagedThreadId, answer.Thread);
    }

    [Fact]
    public void The_account_requests_answer_with_the_desktop_profile()
    {
        var host = MakeHost();
        var token = Account();
        var user = Account();

        host.Call("doGetTokenAndSsoid", new object?[] { token }, null);
        host.Call("doGetUserInfo", new object?[] { user }, null);
        Assert.True(host.WaitForAnswers(Wait));

        var p = host.Profile;
        // The whole text is compared, including the order of the keys and the channel written as a
        // bare number, because the game receives it as one string.
        Assert.Equal($"onSuccess 2 {{\"token\":\"{p.Token}\",\"ssoid\":\"{p.Ssoid}\",\"channel\":{p.Channel},\"adId\":\"{p.AdId}\"}}",
            Assert.Single(token.Answers).Answer);
        string info = Assert.Single(user.Answers).Answer;
        foreach (var key in new[] { "ssoid", "userName", "email", "mobile", "channel", "adId" })
            Assert.Contains($"\"{key}\":", info);
        Assert.Equal(32, p.Token.Length);
    }

    [Theory]
    [InlineData("doLogin")]
    [InlineData("doGetTokenAndSsoid")]
    [InlineData("doGetUserInfo")]
    public void Options_make_each_account_request_fail(string method)
    {
        // The three failures are switched on together, and each case then asks for one of the
        // requests.
        var host = MakeHost(o => o.LoginSucceeds = o.TokenSucceeds = o.UserInfoSucceeds = false);
        var listener = Account();

        host.Call(method, new object?[] { listener }, null);
        Assert.True(host.WaitForAnswers(Wait));

        Assert.StartsWith("onFailed", Assert.Single(listener.Answers).Answer);
        // A failed account request must not be taken for an agreed exit.
        Assert.False(host.ExitAccepted);
    }

    [Theory]
    [InlineData(true, true, "onSuccess 4")]
    [InlineData(true, false, "onFailed 4")]
    [InlineData(false, true, null)]
    public void Exit_asks_the_player_first_and_answers_only_a_yes(bool confirm, bool hostAgrees, string? answer)
    {
        var host = MakeHost(o => o.ExitSucceeds = hostAgrees);
        var listener = Account();

        host.Call("doExit", new object?[] { listener }, null);
        // Returns true with the question still open, since no answer is under way until the player
        // chooses. The listener being empty below therefore means that nothing was sent early.
        Assert.True(host.WaitForAnswers(Wait));
        var question = host.Screen.Find(HostShownKind.ExitConfirm);
        Assert.NotNull(question);
        Assert.Equal("确定退出游戏吗？", question.Title);
        Assert.Empty(listener.Answers);
        Assert.True(host.Screen.CoversWholeScreen);

        // The tap goes to the middle of the chosen button, so the test also covers finding the
        // button from a point on the screen.
        var button = confirm ? question.ConfirmButton!.Value : question.CloseButton!.Value;
        Assert.True(host.Screen.TapAt(button.X + button.Width / 2, button.Y + button.Height / 2));
        Assert.True(host.WaitForAnswers(Wait));

        Assert.Null(host.Screen.Find(HostShownKind.ExitConfirm));
        // A no is not reported as a failure: the listener hears nothing. When the player says yes
        // and the host refuses, it gets onFailed.
        if (answer is null) Assert.Empty(listener.Answers);
        else Assert.StartsWith(answer, Assert.Single(listener.Answers).Answer);
        // The exit is accepted only when the player and the host both agree.
        Assert.Equal(confirm && hostAgrees, host.ExitAccepted);
    }

    [Fact]
    public void A_closed_host_answers_nothing_more_neither_what_was_on_its_way_nor_later_requests()
    {
        // The delay of 100 milliseconds keeps the login's answer on its way when Close is called;
        // with an immediate answer it could arrive first.
        var host = MakeHost(o => o.AnswerDelayMinMs = o.AnswerDelayMaxMs = 100);
        var early = Account();
        var late = Account();

        host.Call("doLogin", new object?[] { early }, null);
        host.Close();
        // A call after Close is accepted without an exception and simply gets no answer.
        host.Call("doGetUserInfo", new object?[] { late }, null);
        // The wait must still succeed: dropped answers may not count as outstanding, or this would
        // run into the time limit.
        Assert.True(host.WaitForAnswers(Wait));

        Assert.Empty(early.Answers);
        Assert.Empty(late.Answers);
    }
}
