using Engine.Audio;
using Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Engine.Desktop.Audio;

/// <summary>
/// Plays engine clips through the window library's sound effects: each clip becomes 16-bit PCM once, each
/// source plays through one instance at a time. Failures are logged and the source goes quiet; the game carries on.
/// A source keeps the instance of each clip it has played from the start, so playing a clip again (a merge sound, a
/// click) makes nothing.
/// </summary>
internal sealed class SoundEffectAudioBackend : IAudioBackend, IDisposable
{
    // A clip's PCM is converted into one buffer kept for the next, since the library copies it into the device's own
    // buffer; a clip longer than this (music) gets a buffer of its own that is dropped after. The buffer is made whole
    // when the device opens: grown on demand, a panel's first jingle in play made it again.
    private const int MostBytesConvertedInPlace = 1 << 20;

    private readonly Dictionary<AudioClip, SoundEffect> _effects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly Dictionary<int, List<KeptInstance>> _kept = new();
    private readonly byte[] _pcm = new byte[MostBytesConvertedInPlace];

    /// <summary>Throws when there is no usable device, so the caller can fall back to silence.</summary>
    public static void Probe()
    {
        using var effect = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
        using var instance = effect.CreateInstance();
    }

    public void Play(int source, AudioClip clip, float fromSeconds, float volume, float pitch, bool loop)
    {
        StopVoice(source);
        var effect = EffectFor(clip, fromSeconds);
        if (effect is null) return;
        try
        {
            bool own = fromSeconds > 0f;
            var instance = own ? effect.CreateInstance() : InstanceFor(source, effect);
            instance.IsLooped = loop;
            instance.Volume = Volume(volume);
            instance.Pitch = Octaves(pitch);
            instance.Play();
            _voices[source] = new Voice(instance, own ? effect : null);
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
        StopVoice(source);
        if (!_kept.Remove(source, out var kept)) return;
        foreach (var k in kept) k.Instance.Dispose();
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            if (voice.OwnEffect is null) continue;
            voice.Instance.Dispose();
            voice.OwnEffect.Dispose();
        }
        _voices.Clear();
        foreach (var kept in _kept.Values)
            foreach (var k in kept) k.Instance.Dispose();
        _kept.Clear();
        foreach (var effect in _effects.Values) effect.Dispose();
        _effects.Clear();
    }

    // The source's current voice ends: an instance of a whole clip is kept for the next play, one made for a play
    // from part-way through goes with its effect.
    private void StopVoice(int source)
    {
        if (!_voices.Remove(source, out var voice)) return;
        if (voice.OwnEffect is null)
        {
            voice.Instance.Stop();
            return;
        }
        voice.Instance.Dispose();
        voice.OwnEffect.Dispose();
    }

    private SoundEffectInstance InstanceFor(int source, SoundEffect effect)
    {
        if (!_kept.TryGetValue(source, out var kept)) _kept[source] = kept = new List<KeptInstance>(2);
        foreach (var k in kept)
            if (ReferenceEquals(k.Effect, effect)) return k.Instance;
        var instance = effect.CreateInstance();
        kept.Add(new KeptInstance(effect, instance));
        return instance;
    }

    /// <summary>The clip as an effect; one starting part-way through is made for that play only.</summary>
    private SoundEffect? EffectFor(AudioClip clip, float fromSeconds)
    {
        if (fromSeconds <= 0f && _effects.TryGetValue(clip, out var cached)) return cached;
        try
        {
            int startFrame = Math.Clamp((int)(fromSeconds * clip.Frequency), 0, clip.SampleCount);
            var samples = clip.Samples[(startFrame * clip.Channels)..];
            int length = samples.Length * 2;
            if (length == 0) return null;
            byte[] pcm;
            if (length <= MostBytesConvertedInPlace)
            {
                pcm = _pcm;
                PcmConverter.ToInt16Bytes(samples, pcm);
            }
            else
            {
                pcm = PcmConverter.ToInt16Bytes(samples);
            }
            var effect = new SoundEffect(pcm, 0, length, clip.Frequency,
                clip.Channels >= 2 ? AudioChannels.Stereo : AudioChannels.Mono, 0, 0);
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

    private readonly record struct Voice(SoundEffectInstance Instance, SoundEffect? OwnEffect);

    private readonly record struct KeptInstance(SoundEffect Effect, SoundEffectInstance Instance);
}
