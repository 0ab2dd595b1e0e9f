/*
 * Checks how answers from the Android host travel back to the game's callbacks. A facade call
 * hands the scripted host an answer object, AnswerFromWorker invokes it on a separate thread, and
 * StepFrames then runs the main-thread queue that calls the game's callback. The constructor
 * starts the bridge on a shared scripted host, so the start's own host calls are already recorded
 * when a test begins. Late, repeated, unfit and missing answers are covered, as is a host that
 * throws.
 */
using AndroidInvoke;
using Engine.Bridge;
using Engine.Diagnostics;
using Engine.Threading;

namespace Game.Tests.Platform;

public sealed class BridgeAnswerTests : PlatformFixture
{
    private readonly ScriptedHost _host = new();

    public BridgeAnswerTests()
    {
        StartBridge(_host);
    }

    [Theory]
    [InlineData("success")]
    [InlineData("")]
    [InlineData("close")]
    [InlineData(null)]
    public void A_reward_answer_reaches_the_caller_unchanged_on_the_main_thread(string? answer)
    {
        var got = new List<(string? Answer, bool OnMainThread)>();
        VexoGame.OpenAd(r => got.Add((r, MainThread.IsMainThread)));

        // The worker has been joined by the time this returns, so the empty list below proves the
        // answer is queued for the next frame and not delivered on the worker thread. As answer is
        // typed string, a null travels as one null argument, not as a null argument array.
        _host.AnswerFromWorker("ShowRewardVideoAd", "CallBack", answer);
        Assert.Empty(got);
        StepFrames(1);

        Assert.Equal(new[] { (answer, true) }, got);
    }

    [Fact]
    public void Account_answers_reach_the_matching_callback_on_the_main_thread()
    {
        var got = new List<string>();
        VexoGame.DoExit((action, json) => got.Add($"ok {action} {json} {MainThread.IsMainThread}"),
            (action, json, code) => got.Add($"fail {action} {json} {code} {MainThread.IsMainThread}"));

        _host.AnswerFromWorker("doExit", "onFailed", 4, "{}", -1);
        StepFrames(1);

        Assert.Equal(new[] { "fail 4 {} -1 True" }, got);
    }

    [Fact]
    public void A_second_answer_to_one_request_is_dropped_with_a_warning()
    {
        var got = new List<string>();
        VexoGame.OpenAd(got.Add);
        using var cap = Log.Capture();

        _host.AnswerFromWorker("ShowRewardVideoAd", "CallBack", "success");
        // ProxyOf picks the latest call of the method, so both answers hit the same answer object,
        // and the second must be refused by that object.
        _host.AnswerFromWorker("ShowRewardVideoAd", "CallBack", "success");
        StepFrames(2);

        Assert.Equal(new[] { "success" }, got);
        Assert.True(cap.Contains("ListenerAdapter CallBack: the host answered this request again"));
    }

    [Fact]
    public void Success_after_failure_on_one_account_request_is_dropped()
    {
        var got = new List<string>();
        VexoGame.DoGetUserInfo((_, _) => got.Add("ok"), (_, _, _) => got.Add("fail"));

        // Order matters: the failure uses up the request, so the later success is dropped even
        // though it would go to a different callback.
        _host.AnswerFromWorker("doGetUserInfo", "onFailed", 3, "", -1);
        _host.AnswerFromWorker("doGetUserInfo", "onSuccess", 3, "{}");
        StepFrames(1);

        Assert.Equal(new[] { "fail" }, got);
    }

    [Fact]
    public void An_answer_for_a_callback_that_was_not_given_is_dropped_silently()
    {
        // Built directly, without the facade, so that the success callback can stay unset while
        // the failure one is given.
        var adapter = new LoginAdapter(new UserCenterApiListener()) { onFailedCallback = (_, _, _) => { } };
        using var cap = Log.Capture();

        Worker.Run(() => adapter.Invoke("onSuccess", new object?[] { 1, "{}" }));
        StepFrames(1);

        Assert.Empty(cap.Entries);
        Assert.Equal(0, MainThread.PendingCount);
    }

    /// <summary>
    /// The first case names a method the listener lacks; the second has the right name but passes
    /// an int where the callback takes a string.
    /// </summary>
    [Theory]
    [InlineData("onCancel", new object[] { 1 }, "has no method onCancel")]
    [InlineData("CallBack", new object[] { 42 }, "do not fit")]
    public void A_malformed_answer_is_logged_and_reaches_nobody(string method, object[] args, string logged)
    {
        var got = new List<string>();
        VexoGame.OpenAd(got.Add);
        using var cap = Log.Capture();

        _host.AnswerFromWorker("ShowRewardVideoAd", method, args);
        StepFrames(1);

        Assert.Empty(got);
        Assert.True(cap.Contains(logged));
    }

    [Fact]
    public void An_answer_that_never_comes_leaves_everything_as_it_was()
    {
        var got = new List<string>();
        VexoGame.OpenAd(got.Add);

        StepFrames(30);

        Assert.Empty(got);
        // ShowRewardVideoAd is still the last recorded call after 30 frames, so the silence caused
        // no retry or other request.
        Assert.Equal("ShowRewardVideoAd", _host.Calls[^1].Method);
    }

    [Fact]
    public void A_host_that_throws_is_logged_and_the_game_goes_on()
    {
        var throwing = new ThrowingHost();
        JavaActivity.Attach(new JavaObject(throwing, "test.Activity"));
        // The running bridge holds its own activity reference, so attaching the new one is
        // followed by setting it here.
        Bridge.AUM = JavaActivity.Current;
        using var cap = Log.Capture();

        VexoGame.ShowToast("x");
        bool ready = VexoGame.IsAdReady();

        Assert.False(ready);
        Assert.True(cap.Contains("JavaObject test.Activity.showToast"));
    }

    private sealed class ThrowingHost : IJavaHost
    {
        public object? Call(string method, object?[] args, Type? resultType) => throw new InvalidOperationException("host failed");
    }
}
