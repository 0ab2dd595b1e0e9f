using Engine.Audio;

namespace Game.Tests.Framework;

/// <summary>
/// The current run's sound backend for one test: it keeps the silent backend's playback clocks, so channels stay busy as
/// on a device, and remembers the name of every clip started. Disposing puts the silent backend back.
/// </summary>
public sealed class SoundRecorder : IAudioBackend, IDisposable
{
    private readonly SilentAudioBackend _clocks = new();
    private readonly List<string> _played = new();

    public SoundRecorder() => AudioBackend.Current = this;

    /// <summary>Clip names in the order they were started (a clip loaded by path is named after its file).</summary>
    public IReadOnlyList<string> Played => _played;

    /// <summary>How often the clip at the resource path <paramref name="path"/> was started.</summary>
    public int Count(string path)
    {
        string name = path[(path.LastIndexOf('/') + 1)..];
        return _played.Count(p => p == name || p == path);
    }

    public void Clear() => _played.Clear();

    public void Play(int source, AudioClip clip, float fromSeconds, float volume, float pitch, bool loop)
    {
        _played.Add(clip.Name);
        _clocks.Play(source, clip, fromSeconds, volume, pitch, loop);
    }

    public void PlayOneShot(int source, AudioClip clip, float volume, float pitch) => _played.Add(clip.Name);

    public void Stop(int source) => _clocks.Stop(source);

    public void Pause(int source) => _clocks.Pause(source);

    public void Resume(int source) => _clocks.Resume(source);

    public void SetVolume(int source, float volume) { }

    public void SetPitch(int source, float pitch) => _clocks.SetPitch(source, pitch);

    public void SetLoop(int source, bool loop) => _clocks.SetLoop(source, loop);

    public bool IsPlaying(int source) => _clocks.IsPlaying(source);

    public void Release(int source) => _clocks.Release(source);

    public void Dispose() => AudioBackend.Current = null!;
}
