/*
 * Checks that failures still end in something the player or caller notices. The host is told to
 * throw for a chosen method after the bridge has started, so the start itself succeeds, and toasts
 * are read back from its recorded calls.
 */
using AndroidInvoke;
using Engine.IO;
using proCommon;

namespace Game.Tests.Platform;

public sealed class HostFailureTests : PlatformFixture
{
    private readonly ScriptedHost _host = new();

    public HostFailureTests()
    {
        StartBridge(_host);
    }

    private string[] Toasts() => _host.Calls.Where(c => c.Method == "showToast").Select(c => (string)c.Args[0]!).ToArray();

    [Fact]
    public void A_reward_request_the_host_cannot_take_ends_in_the_no_video_toast_and_grants_nothing()
    {
        _host.Throwing.Add("ShowRewardVideoAd");
        int granted = 0;

        // The grant callback would raise granted, so a count of zero shows that a failed request
        // pays out nothing.
        RewardVideo.Request((_, grant) => grant(), () => granted++);
        StepFrames(2);

        Assert.Equal(new[] { RewardVideo.NoVideoToast }, Toasts());
        Assert.Equal(0, granted);
    }

    [Theory]
    [InlineData("doLogin")]
    [InlineData("doExit")]
    public void An_account_call_the_host_cannot_take_ends_in_its_failure_answer(string method)
    {
        _host.Throwing.Add(method);
        var failed = new List<int>();

        // The host never answers here, so the -1 must be produced on the game's side when the call
        // throws.
        if (method == "doLogin") VexoGame.DoLogin((_, _) => { }, (_, _, code) => failed.Add(code));
        else VexoGame.DoExit((_, _) => { }, (_, _, code) => failed.Add(code));
        StepFrames(1);

        Assert.Equal(new[] { -1 }, failed);
    }

    [Fact]
    public void Saves_that_fail_tell_the_player_once_a_run()
    {
        // The notice is remembered across the run, so an earlier test could have used it up.
        SaveFailureNotice.Reset();
        var retry = new SaveRetry("a test record");
        // Six failures of two alternating kinds must still give a single toast.
        for (int i = 0; i < 3; i++)
        {
            retry.Failed(new IOException("No space left on device", 28));
            retry.Failed(new IOException("Is a directory", 21));
        }
        StepFrames(1);

        Assert.Equal(new[] { AndroidManager.SaveFailedToast }, Toasts());
    }
}
