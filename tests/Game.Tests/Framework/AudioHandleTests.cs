/*
 * Checks how the two audio handles map an index to a clip and a clip to a channel. The box handle
 * is built directly on a root and initialised by hand, while the slime handle is taken from
 * ToolsManager after a root has run one frame. Box tests read five effect channels and their
 * CurIndex fields, where -1 means that nothing is recorded. Slime tests read the music source, a
 * list of one-shot sources and a single looping source. Clips are registered before the play calls
 * that need them.
 */
using Engine.Persistence;
using BoxAudio = global::proTumbix.AudioHandle;
using SlimeAudio = global::Slm.AudioHandle;

namespace Game.Tests.Framework;

public sealed class AudioHandleTests : FrameworkFixture
{
    private BoxAudio NewBoxAudio()
    {
        var root = NewBoxRoot();
        var audio = new BoxAudio(root);
        audio.Init();
        return audio;
    }

    [Fact]
    public void Box_six_sounds_take_channels_one_to_five_and_the_sixth_is_dropped()
    {
        // The shift doubles the name each time: index 0 is clip 4, index 1 is clip 8, and index 5
        // is clip 128.
        for (int k = 0; k < 6; k++) RegisterClip("Tumbix/Audio/" + (4 << k));
        var audio = NewBoxAudio();

        for (int k = 0; k < 6; k++) audio.PlayIndex(k, false);

        // Each sound takes the next idle channel, so indices 0 to 4 fill all five. Index 5 finds
        // none free and appears in no CurIndex field.
        Assert.Equal([0, 1, 2, 3, 4], new[] { audio.CurIndex, audio.CurIndex2, audio.CurIndex3, audio.CurIndex4, audio.CurIndex5 });
        Assert.All(new[] { audio.audioFr, audio.audioFr2, audio.audioFr3, audio.audioFr4, audio.audioFr5 }, c => Assert.True(c!.IsPlaying));
        Assert.Equal("Tumbix/Audio/4", audio.audioFr!.Clip!.Name);
    }

    [Fact]
    public void Box_switch_and_stop_by_index_leave_channels_four_and_five_playing()
    {
        for (int k = 0; k < 5; k++) RegisterClip("Tumbix/Audio/" + (4 << k));
        var audio = NewBoxAudio();
        for (int k = 0; k < 5; k++) audio.PlayIndex(k, false);

        // Index 3 sits in channel four, which StopIndex does not reach, so it plays on.
        // SwitchAudio(false) then stops channels one to three and resets their indices to -1,
        // while channels four and five keep both sound and index.
        audio.StopIndex(3);
        Assert.True(audio.audioFr4!.IsPlaying);
        audio.SwitchAudio(false);

        Assert.False(audio.audioFr!.IsPlaying || audio.audioFr2!.IsPlaying || audio.audioFr3!.IsPlaying);
        Assert.True(audio.audioFr4.IsPlaying && audio.audioFr5!.IsPlaying);
        Assert.Equal([-1, -1, -1, 3, 4], new[] { audio.CurIndex, audio.CurIndex2, audio.CurIndex3, audio.CurIndex4, audio.CurIndex5 });
    }

    /// <summary>
    /// Covers both ends of the table and the first index beyond each end. A null clip means that
    /// the call must leave channel one without a clip and silent, not throw.
    /// </summary>
    [Theory]
    [InlineData(-1, "Tumbix/Audio/touchButton")]
    [InlineData(24, "Tumbix/Audio/GetMoney")]
    [InlineData(25, null)]
    [InlineData(-2, null)]
    public void Box_effect_table_runs_from_minus_one_to_twenty_four(int index, string? clip)
    {
        if (clip is not null) RegisterClip(clip);
        var audio = NewBoxAudio();

        audio.PlayIndex(index, false);

        Assert.Equal(clip, audio.audioFr!.Clip?.Name);
        Assert.Equal(clip is not null, audio.audioFr.IsPlaying);
    }

    [Fact]
    public void Only_the_text_false_switches_a_kind_off_and_music_starts_once_switched_on()
    {
        RegisterClip("Tumbix/Audio/BGM");
        RegisterClip("Tumbix/Audio/4");
        var audio = NewBoxAudio();
        Preferences.SetString("tumbix_BGSoundSwitch", "false");
        // The comparison is case-sensitive: "False" does not count as off, so the effect below
        // still plays while the music, set to "false", stays silent.
        Preferences.SetString("tumbix_FMouseSwitch", "False");

        audio.PlayBGIndex(0);
        audio.PlayIndex(0, false);
        Assert.False(audio.audioBg!.IsPlaying);
        Assert.True(audio.audioFr!.IsPlaying);

        Preferences.SetString("tumbix_BGSoundSwitch", "true");
        audio.PlayBGIndex(0);
        Assert.True(audio.audioBg.IsPlaying && audio.audioBg.Loop);
    }

    [Fact]
    public void Slime_music_is_not_restarted_by_the_same_index_but_is_after_switching_off()
    {
        var bgm = RegisterClip("SLM/Audio/BGM", seconds: 10f);
        var root = NewSlimeRoot(audioNumber: 2);
        StepFrames(1);
        var audio = (SlimeAudio)global::Slm.ToolsManager.Instance.AH!;
        Assert.True(root.m_auBG!.IsPlaying);
        float position = 0;
        // Moves the music on from its start, so that a restart by the next call would show up as a
        // changed position.
        StepFrames(30);
        position = root.m_auBG.Time;

        audio.PlayBGIndex(1);
        Assert.Equal(position, root.m_auBG.Time);

        // Switching off resets CurBgIndex to -1. Without that, the repeated index 1 would look
        // like music already playing and be ignored.
        audio.SwitchBgAudio(false);
        Assert.Equal(-1, audio.CurBgIndex);
        audio.PlayBGIndex(1);
        Assert.True(root.m_auBG.IsPlaying);
        Assert.Same(bgm, root.m_auBG.Clip);
    }

    [Fact]
    public void Slime_effect_volume_zero_silences_one_shot_and_looping_sounds()
    {
        RegisterClip("SLM/Audio/boom");
        var root = NewSlimeRoot(audioNumber: 2);
        StepFrames(1);
        var audio = (SlimeAudio)global::Slm.ToolsManager.Instance.AH!;
        global::Slm.GameDataManager.Instance.data.yinXiaoValue = 0.0;

        audio.PlayIndex(9, false);
        audio.PlayIndex(9, true);

        // At volume zero neither path starts a source, and the refused loop is not recorded
        // either: CurIndexLoop stays -1.
        Assert.All(audio.m_listAudioNew, c => Assert.False(c!.IsPlaying));
        Assert.False(root.m_auFrontLoop!.IsPlaying);
        Assert.Equal(-1, audio.CurIndexLoop);
    }

    [Fact]
    public void Slime_pool_is_cloned_from_the_template_and_a_loop_is_not_restarted()
    {
        RegisterClip("SLM/Audio/feng");
        RegisterClip("SLM/Audio/boom");
        var root = NewSlimeRoot(audioNumber: 3);
        StepFrames(1);
        var audio = (SlimeAudio)global::Slm.ToolsManager.Instance.AH!;

        // The list holds as many sources as audioNumber asks for; the template source m_auFront is
        // not one of them.
        Assert.Equal(3, root.m_listAudio.Count);
        Assert.DoesNotContain(root.m_auFront, root.m_listAudio);

        audio.PlayIndex(10, true);
        StepFrames(10);
        float position = root.m_auFrontLoop!.Time;
        audio.PlayIndex(10, true);
        Assert.Equal(position, root.m_auFrontLoop.Time);

        // Only a repeat of the current index is ignored. A different one replaces the clip on the
        // same looping source and becomes CurIndexLoop.
        audio.PlayIndex(9, true);
        Assert.Equal("SLM/Audio/boom", root.m_auFrontLoop.Clip!.Name);
        Assert.Equal(9, audio.CurIndexLoop);
    }

    [Fact]
    public void A_missing_clip_leaves_the_channel_silent_and_is_logged()
    {
        var audio = NewBoxAudio();
        // Every clip of the table is shipped; an empty assets folder stands in for a build that lost one.
        var empty = Directory.CreateTempSubdirectory("no-assets");
        Engine.Assets.Resources.UseAssetsRoot(empty.FullName);
        try
        {
            audio.PlayIndex(18, false);
        }
        finally
        {
            // The assets root is static state shared with other tests, so the override has to end
            // even if the play call throws.
            Engine.Assets.Resources.UseAssetsRoot(null);
            empty.Delete();
        }

        Assert.False(audio.audioFr!.IsPlaying);
        // The index is recorded although no clip was found, so CurIndex alone does not prove that
        // a sound is playing.
        Assert.Equal(18, audio.CurIndex);
        Assert.True(Session.LogCapture!.Contains("Tumbix/Audio/Fire"));
    }
}
