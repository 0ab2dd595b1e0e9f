using AndroidInvoke;
using Engine.Bridge;
using Engine.Diagnostics;
using Engine.UI;
using proCommon;
using Slm;

namespace Game.Tests.Slm.Panels;

/// <summary>The video marks on the slime game's buttons follow the host's word on whether a video is ready.</summary>
public sealed class VideoMarkTests : SlimePanelFixture
{
    private static VideoReadyBadge MarkOn(Button? button) => button!.Transform.Find("Video")!.GameObject.GetComponent<VideoReadyBadge>()!;

    private static void AssertShown(VideoReadyBadge mark, bool ready)
    {
        Assert.Equal(ready, mark.ShowsReady);
        var image = mark.GameObject.GetComponent<Image>()!;
        Assert.Same(ready ? mark.Ready : mark.NotReady, image.Sprite);
    }

    [Fact]
    public void The_hud_marks_turn_grey_while_no_video_is_ready_and_back_when_one_is_asking_the_host_once_a_frame()
    {
        Host.Results["isReady"] = true;
        var hud = StartScene();
        var marks = new[] { MarkOn(hud.btnFeng), MarkOn(hud.btnBoom) };
        Assert.All(marks, m => Assert.NotNull(m.NotReady));
        Assert.All(marks, m => Assert.NotSame(m.Ready, m.NotReady));
        Assert.All(marks, m => AssertShown(m, ready: true));

        Host.Results["isReady"] = false;
        int asked = Host.Methods.Count(m => m == "isReady");
        StepFrames(10, Dt);
        Assert.All(marks, m => AssertShown(m, ready: false));
        Assert.Equal(10, Host.Methods.Count(m => m == "isReady") - asked);

        Host.Results["isReady"] = true;
        StepFrames(1, Dt);
        Assert.All(marks, m => AssertShown(m, ready: true));
        // A button the HUD shows later (the ad-merge item) shows the host's word from its first frame.
        hud.btnADHeCheng!.GameObject.SetActive(true);
        AssertShown(MarkOn(hud.btnADHeCheng), ready: true);
    }

    // The grey mark changes nothing a press does: the video is asked for as ever and the host's "no video" brings the toast.
    [Fact]
    public void A_press_under_a_grey_mark_still_asks_for_the_video_and_the_refusal_brings_the_toast()
    {
        Host.Results["isReady"] = false;
        var hud = StartScene();
        int mark = Mark();

        hud.BoomClick();
        AnswerVideo("noAd");

        Assert.Equal(new[] { "ShowRewardVideoAd", "showToast" },
            CallsSince(mark).Select(c => c.Method).Where(m => m is not ("isReady" or "queryGameSwitchStatus")));
        Assert.Equal(SlimeRewardVideo.NoVideoToast, Host.Calls.Last(c => c.Method == "showToast").Args[0]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Revive_and_offer_panels_carry_the_mark_too(bool ready)
    {
        Host.Results["isReady"] = ready;
        StartScene();
        var revive = Open<Panel_Revive>();
        var offer = Open<Panel_HighLvSphere>();
        StepFrames(1, Dt);

        AssertShown(MarkOn(revive.btnADRevive), ready);
        AssertShown(MarkOn(offer.btnADGet), ready);
    }
}

/// <summary>
/// Without a host nothing can play, so the marks show grey, and the host is never asked: the bridge would log its
/// missing host at every frame.
/// </summary>
public sealed class VideoMarkWithoutHostTests : SlimePanelFixture
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_host_the_marks_are_grey_and_nothing_is_logged_frame_after_frame(bool noBridgeAtAll)
    {
        JavaActivity.Attach(null);
        StartScene();
        if (noBridgeAtAll) VexoGame.manager = null;
        var mark = UIManager.Instance.GetPanel<Panel_Game>()!.btnFeng!.Transform.Find("Video")!.GameObject.GetComponent<VideoReadyBadge>()!;

        using var log = Log.Capture();
        StepFrames(60, Dt);

        Assert.False(mark.ShowsReady);
        Assert.Same(mark.NotReady, mark.GameObject.GetComponent<Image>()!.Sprite);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.DoesNotContain("isReady", Host.Methods);
    }
}
