/*
 * Drives an AudioSource through simulated frames of 0.01 seconds and checks how its playing state,
 * position and volume follow. The tests share a one-second clip and a helper that builds a source
 * which stays silent until Play is called. A backend that throws on each call shows that playback
 * state does not depend on the sound device working.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : RuntimeFixture
{
    /// <summary>
    /// 100 mono samples at 100 Hz make exactly one second, so a 0.01 second frame moves one sample
    /// at pitch 1.
    /// </summary>
    private static AudioClip OneSecond() => AudioClip.Create("tone", new float[100], 1, 100);

    private AudioSource MakeSource(Action<AudioSource>? configure = null) =>
        new GameObject("Speaker").AddComponent<AudioSource>(s =>
        {
            // Off, so that each test chooses when playback starts; configure runs last and can
            // override these defaults.
            s.PlayOnAwake = false;
            s.Clip = OneSecond();
            configure?.Invoke(s);
        });

    [Theory]
    [InlineData(1f, 0.9f, 1.1f)]
    [InlineData(2f, 0.45f, 0.55f)]
    [InlineData(0.5f, 1.9f, 2.1f)]
    public void A_non_looping_source_stops_playing_after_length_over_pitch(float pitch, float stillPlaying, float finished)
    {
        var source = MakeSource(s => s.Pitch = pitch);
        source.Play();
        // At pitch 2 the clip lasts 0.5 seconds: 45 frames reach 0.45 and it still plays, 10 more
        // reach 0.55 and it has stopped.
        StepFrames((int)(stillPlaying * 100), 0.01f);
        Assert.True(source.IsPlaying);
        StepFrames((int)((finished - stillPlaying) * 100), 0.01f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Looping_source_wraps_and_pause_holds_the_position()
    {
        var source = MakeSource(s => s.Loop = true);
        source.Play();
        // 1.25 seconds into a one-second loop leaves the position at 0.25. The 50 paused frames
        // must add nothing, so 10 frames after UnPause give 0.35.
        StepFrames(125, 0.01f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 2);
        source.Pause();
        StepFrames(50, 0.01f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 2);
        source.UnPause();
        StepFrames(10, 0.01f);
        Assert.Equal(0.35f, source.Time, 2);
    }

    [Fact]
    public void A_failing_backend_is_logged_once_and_playback_goes_on()
    {
        var previous = AudioBackend.Current;
        // The backend is static and outlives this test, so the finally block must put the previous
        // one back.
        AudioBackend.Current = new ThrowingBackend();
        try
        {
            using var capture = Log.Capture();
            var source = MakeSource();
            source.Play();
            source.Volume = 0.5f;
            source.Stop();
            source.Play();
            Assert.True(source.IsPlaying);
            Assert.Single(capture.Entries, e => e.Message.Contains("sound backend"));
        }
        finally
        {
            AudioBackend.Current = previous;
        }
    }

    [Fact]
    public void Volume_is_clamped_to_zero_to_one()
    {
        var source = MakeSource();
        source.Volume = 3f;
        Assert.Equal(1f, source.Volume);
        source.Volume = -1f;
        Assert.Equal(0f, source.Volume);
    }

    private sealed class ThrowingBackend : IAudioBackend
    {
        public void Play(int source, AudioClip clip, float fromSeconds, float volume, float pitch, bool loop) => Fail();
        public void PlayOneShot(int source, AudioClip clip, float volume, float pitch) => Fail();
        public void Stop(int source) => Fail();
        public void Pause(int source) => Fail();
        public void Resume(int source) => Fail();
        public void SetVolume(int source, float volume) => Fail();
        public void SetPitch(int source, float pitch) => Fail();
        public void SetLoop(int source, bool loop) => Fail();
        /// <summary>
        /// Throws directly because Fail returns void and cannot be the body of a bool method.
        /// </summary>
        public bool IsPlaying(int source) => throw new InvalidOperationException("device lost");
        public void Release(int source) => Fail();
        private static void Fail() => throw new InvalidOperationException("device lost");
    }
}
