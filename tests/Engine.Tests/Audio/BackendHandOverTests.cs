/*
 * Checks that a backend installed while sounds are already running picks up the playing source at
 * its current position and ignores stopped and paused ones. Three speakers are put into different
 * states, half a second passes, and HandOverTo then switches to a backend that records its Play
 * calls.
 */
using Engine.Audio;
using Engine.Core;

namespace Engine.Tests.Audio;

public sealed class BackendHandOverTests : RuntimeFixture
{
    private sealed class RecordingBackend : IAudioBackend
    {
        /// <summary>
        /// Play requests are the evidence the test reads; the other backend calls are accepted and
        /// dropped.
        /// </summary>
        public readonly List<(int Source, float From, bool Loop)> Plays = new();
        public void Play(int source, AudioClip clip, float fromSeconds, float volume, float pitch, bool loop) =>
            Plays.Add((source, fromSeconds, loop));
        public void PlayOneShot(int source, AudioClip clip, float volume, float pitch) { }
        public void Stop(int source) { }
        public void Pause(int source) { }
        public void Resume(int source) { }
        public void SetVolume(int source, float volume) { }
        public void SetPitch(int source, float pitch) { }
        public void SetLoop(int source, bool loop) { }
        public bool IsPlaying(int source) => false;
        public void Release(int source) { }
    }

    private AudioSource Speaker(string name, bool loop) =>
        new GameObject(name).AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.Loop = loop;
            // 200 samples at 100 Hz give two seconds, so no clip can run out during the half
            // second stepped below.
            s.Clip = AudioClip.Create("tone", new float[200], 1, 100);
        });

    [Fact]
    public void A_late_backend_takes_over_what_is_playing_from_where_it_has_got_to()
    {
        var music = Speaker("music", loop: true);
        var stopped = Speaker("stopped", loop: false);
        var paused = Speaker("paused", loop: false);
        music.Play();
        stopped.Play();
        stopped.Stop();
        paused.Play();
        paused.Pause();
        StepFrames(50, 0.01f);

        var device = new RecordingBackend();
        try
        {
            AudioSource.HandOverTo(device);

            var play = Assert.Single(device.Plays);
            Assert.Equal(music.InstanceId, play.Source);
            Assert.True(play.Loop);
            // 50 steps of 0.01 s put the music near 0.5 s; a restart from the beginning would
            // report 0.
            Assert.InRange(play.From, 0.45f, 0.55f);
            Assert.Same(device, AudioBackend.Current);
        }
        finally
        {
            // The current backend is static, so a silent one is installed to keep the recorder
            // from leaking into later tests.
            AudioBackend.Current = new SilentAudioBackend();
        }
    }
}
