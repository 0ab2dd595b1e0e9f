/*
 * Stands in for a sound device by running one PlaybackClock per source handle, timed by the
 * runtime's real time. Volume changes and one-shots touch no clock.
 */
using Engine.Runtime;

namespace Engine.Audio;

/// <summary>Plays nothing; keeps each source's playback time so <see cref="IsPlaying"/> answers as a real device would.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, PlaybackClock> _clocks = new();

    public void Play(int source, AudioClip clip, float fromSeconds, float volume, float pitch, bool loop) =>
        ClockOf(source).Start(Now, clip.Length, pitch, loop, fromSeconds);

    public void PlayOneShot(int source, AudioClip clip, float volume, float pitch) { }

    public void Stop(int source) => ClockOf(source).Stop();

    public void Pause(int source) => ClockOf(source).Pause(Now);

    public void Resume(int source) => ClockOf(source).Resume(Now);

    public void SetVolume(int source, float volume) { }

    public void SetPitch(int source, float pitch) => ClockOf(source).SetPitch(Now, pitch);

    public void SetLoop(int source, bool loop) => ClockOf(source).SetLoop(Now, loop);

    /// <summary>
    /// A handle without a clock counts as not playing, and asking does not create one.
    /// </summary>
    public bool IsPlaying(int source) => _clocks.TryGetValue(source, out var clock) && clock.IsPlaying(Now);

    public void Release(int source) => _clocks.Remove(source);

    private static double Now => GameRuntime.Current?.Time.RealTime ?? 0d;

    /// <summary>
    /// Pausing or setting pitch or loop before the first Play creates a stopped clock; Start later
    /// overwrites its pitch and loop.
    /// </summary>
    private PlaybackClock ClockOf(int source)
    {
        if (!_clocks.TryGetValue(source, out var clock)) _clocks[source] = clock = new PlaybackClock();
        return clock;
    }
}
