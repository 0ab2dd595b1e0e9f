/*
 * Steps time by hand to check two timed displays: the loading bar that leads into the game scene,
 * and the combo badge that hides itself. Progress is sampled once a frame, the badge just before
 * and just after its time is up.
 */
using Engine.Core;
using Engine.SceneManagement;
using Engine.UI;
using Slm;

namespace Game.Tests.Slm;

public sealed class LoadingTests : GameFixture
{
    [Fact]
    public void The_bar_rises_one_percent_a_frame_to_100_before_the_game_scene_activates()
    {
        Scenes.Register(PanelLoading.GameSceneName, _ => new GameObject("game root"));
        var canvas = UIFactory.CreateCanvas();
        var bar = UIFactory.CreateElement<Image>("bar", canvas.Transform);
        var panel = canvas.GameObject.AddComponent<PanelLoading>(p => p._proSlider = bar);

        var seen = new List<int>();
        for (int frame = 0; frame < 130 && Scenes.ActiveSceneName != PanelLoading.GameSceneName; frame++)
        {
            Runtime.Step(1f / 60f);
            // The panel can be gone once the scene changes, so progress is read only while it is
            // alive.
            if (EngineObject.IsAlive(panel)) seen.Add(panel.CurrentProgress);
        }

        Assert.Equal(PanelLoading.GameSceneName, Scenes.ActiveSceneName);
        Assert.Equal(100, seen[^1]);
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0, 1));
        Assert.InRange(seen.Count, 100, 103);
    }

    [Fact]
    public void A_combo_badge_hides_after_its_time_and_an_early_hide_cancels_it()
    {
        var badge = new GameObject("badge");
        badge.AddComponent<LianJiCtrl>();
        // 30 frames of 0.02 s make 0.6 s, and 12 more make 0.84 s; the badge's time must run out
        // between the two.
        StepFrames(30, 0.02f);
        Assert.True(badge.ActiveSelf);
        StepFrames(12, 0.02f);
        Assert.False(badge.ActiveSelf);

        badge.SetActive(true);
        // Hidden after 0.4 s and shown again, the badge must last another 0.6 s. A timer left over
        // from the first showing would end it too early.
        StepFrames(20, 0.02f);
        badge.SetActive(false);
        badge.SetActive(true);
        StepFrames(30, 0.02f);
        Assert.True(badge.ActiveSelf);
        StepFrames(12, 0.02f);
        Assert.False(badge.ActiveSelf);
    }
}
