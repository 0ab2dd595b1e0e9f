using Engine.Audio;
using Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Engine.Desktop.Audio;

/// <summary>
/// Plays engine clips through the window library's sound effects: each clip becomes 16-bit PCM once, each
/// source gets one playing instance. Failures are logged and the source goes quiet; the game carries on.
/// </summary>
internal sealed class SoundEffectAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, SoundEffect> _effects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();

    /// <summary>Throws when there is no usable device, so the caller can fall back to silence.</summary>
    public static void Probe()
    {
        using var effect = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
        using var instance = effect.CreateInstance();
    }

    public void Play(int source, AudioClip clip, float fromSeconds, float volume, float pitch, bool loop)
    {
        var effect = EffectFor(clip, fromSeconds);
        // A source playing its clip again from the start (a merge sound, a click) takes up its instance again.
        bool again = fromSeconds <= 0f && effect is not null && _voices.TryGetValue(source, out var voice)
                     && voice.OwnEffect is null && ReferenceEquals(voice.Effect, effect);
        if (!again) Release(source);
        if (effect is null) return;
        try
        {
            SoundEffectInstance instance;
            if (again)
            {
                instance = _voices[source].Instance;
                instance.Stop();
            }
            else
            {
                instance = effect.CreateInstance();
                _voices[source] = new Voice(instance, effect, fromSeconds > 0f ? effect : null);
            }
            instance.IsLooped = loop;
            instance.Volume = Volume(volume);
            instance.Pitch = Octaves(pitch);
            instance.Play();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"playing '{clip.Name}'");
        }
    }

    public void PlayOneShot(int source, AudioClip clip, float volume, float pitch)
    {
        try
        {
            EffectFor(clip, 0f)?.Play(Volume(volume), Octaves(pitch), 0f);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"playing '{clip.Name}' once");
        }
    }

    public void Stop(int source)
    {
        if (_voices.TryGetValue(source, out var voice)) voice.Instance.Stop();
    }

    public void Pause(int source)
    {
        if (_voices.TryGetValue(source, out var voice) && voice.Instance.State == SoundState.Playing) voice.Instance.Pause();
    }

    public void Resume(int source)
    {
        if (_voices.TryGetValue(source, out var voice) && voice.Instance.State == SoundState.Paused) voice.Instance.Resume();
    }

    public void SetVolume(int source, float volume)
    {
        if (_voices.TryGetValue(source, out var voice)) voice.Instance.Volume = Volume(volume);
    }

    public void SetPitch(int source, float pitch)
    {
        if (_voices.TryGetValue(source, out var voice)) voice.Instance.Pitch = Octaves(pitch);
    }

    public void SetLoop(int source, bool loop)
    {
        // A playing instance cannot change looping; it takes effect on the next Play.
        if (_voices.TryGetValue(source, out var voice) && voice.Instance.State == SoundState.Stopped)
            voice.Instance.IsLooped = loop;
    }

    public bool IsPlaying(int source) =>
        _voices.TryGetValue(source, out var voice) && voice.Instance.State == SoundState.Playing;

    public void Release(int source)
    {
        if (!_voices.Remove(source, out var voice)) return;
        voice.Instance.Dispose();
        voice.OwnEffect?.Dispose();
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            voice.Instance.Dispose();
            voice.OwnEffect?.Dispose();
        }
        _voices.Clear();
        foreach (var effect in _effects.Values) effect.Dispose();
        _effects.Clear();
    }

    /// <summary>The clip as an effect; one starting part-way through is made for that play only.</summary>
    private SoundEffect? EffectFor(AudioClip clip, float fromSeconds)
    {
        if (fromSeconds <= 0f && _effects.TryGetValue(clip, out var cached)) return cached;
        try
        {
            int startFrame = Math.Clamp((int)(fromSeconds * clip.Frequency), 0, clip.SampleCount);
            var pcm = PcmConverter.ToInt16Bytes(clip.Samples[(startFrame * clip.Channels)..]);
            if (pcm.Length == 0) return null;
            var effect = new SoundEffect(pcm, clip.Frequency,
                clip.Channels >= 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            if (fromSeconds <= 0f) _effects[clip] = effect;
            return effect;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"preparing sound '{clip.Name}'");
            return null;
        }
    }

    private static float Volume(float volume) => Math.Clamp(volume, 0f, 1f);

    // The engine's pitch is a speed factor; the library's is octaves in -1..1.
    private static float Octaves(float pitch) => pitch > 0f ? Math.Clamp(MathF.Log2(pitch), -1f, 1f) : 0f;

    private readonly record struct Voice(SoundEffectInstance Instance, SoundEffect Effect, SoundEffect? OwnEffect);
}
