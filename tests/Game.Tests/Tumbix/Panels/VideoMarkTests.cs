using Engine.Core;
using Engine.UI;
using proCommon;
using proTumbix;

namespace Game.Tests.Tumbix.Panels;

/// <summary>The video marks on the box game's buttons follow the host's word on whether a video is ready.</summary>
public sealed class VideoMarkTests : BoxPanelFixture
{
    private static VideoReadyBadge MarkOn(GameObject? holder) =>
        (holder!.GetComponent<VideoReadyBadge>() ?? holder.Transform.Find("Video")!.GameObject.GetComponent<VideoReadyBadge>())!;

    private static void AssertShown(VideoReadyBadge mark, bool ready)
    {
        Assert.Equal(ready, mark.ShowsReady);
        Assert.Same(ready ? mark.Ready : mark.NotReady, mark.GameObject.GetComponent<Image>()!.Sprite);
    }

    // With no item left, the item's mark says a press plays a video: grey while none is ready.
    [Fact]
    public void The_item_marks_the_settings_reset_and_the_offer_follow_readiness_frame_by_frame()
    {
        Host.Results["isReady"] = true;
        var main = StartScene(bombs: 0, doubles: 0);
        var setting = Open<PanelSetting>();
        var getting = Open<PanelGetting>();
        StepFrames(1, Dt);
        var marks = new[]
        {
            MarkOn(main.m_objAddBomb), MarkOn(main.m_objAddDouble),
            MarkOn(setting.m_btnReset!.GameObject), MarkOn(getting.m_btnDouble!.GameObject),
        };
        Assert.All(marks, m => AssertShown(m, ready: true));

        Host.Results["isReady"] = false;
        StepFrames(1, Dt);
        Assert.All(marks, m => AssertShown(m, ready: false));

        Host.Results["isReady"] = true;
        StepFrames(1, Dt);
        Assert.All(marks, m => AssertShown(m, ready: true));
    }

    // The revive shows only when a video was ready as the panel opened, as ever; once shown its mark follows the host.
    [Fact]
    public void The_fail_panels_revive_is_still_decided_at_opening_and_its_mark_follows_after()
    {
        Host.Results["isReady"] = true;
        StartScene();
        var fail = Open<PanelFail>();
        StepFrames(1, Dt);
        var mark = MarkOn(fail.m_btnResurgence!.GameObject);
        AssertShown(mark, ready: true);

        Host.Results["isReady"] = false;
        StepFrames(1, Dt);

        Assert.True(fail.m_btnResurgence.GameObject.ActiveSelf);
        AssertShown(mark, ready: false);
    }
}
