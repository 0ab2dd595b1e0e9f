/*
 * Checks how the size and position of a placeholder box become the figures handed to the host for
 * an advert, and how the host's reward answer comes back. AdPlacement.Compute is tested directly,
 * then through UIHandle with a recording platform that keeps the last call. Despite their names,
 * the percent values are thousandths of the canvas, whose height is always 2248 units.
 */
using Engine.Mathematics;
using Engine.UI;
using Game.Tests.Framework;
using proCommon;

namespace Game.Tests.Activity;

public sealed class AdPlacementTests : GameFixture
{
    /// <summary>
    /// 900 / 1080 gives 833 and 600 / 2248 gives 266, with fractions cut off. At 1080x1920 the
    /// canvas is 1264.5 units wide, so the width is 711. The position counts from the centre, hence
    /// 500; raising the box by 1200 units takes off about 533 and puts the top at -33.
    /// </summary>
    [Theory]
    [InlineData(1080, 2248, 0f, 0f, 833, 266, 500, 500)]
    [InlineData(1080, 1920, 0f, 0f, 711, 266, 500, 500)]
    [InlineData(1080, 2248, 0f, 1200f, 833, 266, 500, -33)]
    public void The_placement_matches_the_host_figures(int width, int height, float x, float y,
        int percentWidth, int percentHeight, int percentLeft, int percentTop)
    {
        var placement = AdPlacement.Compute(new Vector2(900f, 600f), new Vector3(x, y, 0f), width, height);

        Assert.Equal((percentTop, percentLeft, percentWidth, percentHeight),
            (placement.percentTop, placement.percentLeft, placement.percentWidth, placement.percentHeight));
    }

    [Fact]
    public void OpenExpress_measures_the_placeholder_logs_and_passes_top_left_width_height()
    {
        Runtime.Screen.Resize(1080, 1920);
        var canvas = UIFactory.CreateCanvas();
        var box = UIFactory.CreateElement("AdPage", canvas.Transform).GetComponent<RectTransform>()!;
        box.SizeDelta = new Vector2(900f, 600f);
        var handle = new Engine.Core.GameObject("UIHandle").AddComponent<UIHandle>(h => h.adBox = box);
        var platform = new RecordingPlatform();
        // Installed before the call because UIHandle reaches the host through the installed
        // platform.
        GamePlatform.Install(Runtime, platform);

        handle.OpenExpress();

        // The order here is top, left, width, height, unlike the log line below, which starts with
        // the width.
        Assert.Equal((500, 500, 711, 266), platform.LastExpress);
        Assert.True(Session.LogCapture!.Contains("调用OpenExpress"));
        // The spacing inside the string is part of the comparison.
        Assert.True(Session.LogCapture.Contains("看下多少:percentWidth:711   percentHeight:266   percentLeft:500    percentTop:500"));
    }

    [Fact]
    public void The_reward_answer_is_appended_to_the_text()
    {
        var text = UIFactory.CreateElement<Text>("txt", null);
        text.Value = "a";
        var handle = new Engine.Core.GameObject("UIHandle").AddComponent<UIHandle>(h => h.txt = text);
        // The recording platform answers with this word, which is added after the existing "a".
        GamePlatform.Install(Runtime, new RecordingPlatform { VideoAnswer = "success" });

        handle.OpenAD();

        Assert.Equal("asuccess", text.Value);
    }
}
