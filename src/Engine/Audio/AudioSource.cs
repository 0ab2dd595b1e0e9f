using Engine.Context;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Runtime;

namespace Engine.Audio;

/// <summary>
/// Plays clips. Whether it is playing and where it is follow its own real-time clock (a non-looping clip
/// ends after Length / Pitch seconds), so game logic behaves the same with or without a sound device; the
/// backend is told every change, and a backend that throws is logged once and otherwise ignored.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;

    [NotCopied] private PlaybackClock _clock = new();
    [NotCopied] private double _oneShotsEndAt = double.NegativeInfinity;
    [NotCopied] private bool _backendFailureLogged;
    [NotCopied] private bool _autoPlayed;

    private static readonly RunLocal<AudioSourceList> Lists = new(static () => new AudioSourceList());

    // The run's list this source joined on waking, so it leaves that one whichever run is current then.
    [NotCopied] private AudioSourceList? _joined;

    /// <summary>Silences every source of the current run without changing its own volume or mute (the desktop's mute key).</summary>
    public static bool MasterMute
    {
        get => Lists.Value.MasterMute;
        set
        {
            var sources = Lists.Value;
            if (sources.MasterMute == value) return;
            sources.MasterMute = value;
            foreach (var source in sources.Live.ToArray())
                if (!source.IsDestroyed) source.PushVolume();
            sources.MasterMuteChanged?.Invoke(value);
        }
    }

    /// <summary>The current run's master mute changed (true: muted); the window shows a notice.</summary>
    public static event Action<bool>? MasterMuteChanged
    {
        add => Lists.Value.MasterMuteChanged += value;
        remove => Lists.Value.MasterMuteChanged -= value;
    }

    /// <summary>
    /// Pauses (true) every source that is playing, or starts again (false) the ones this paused: the game's sound
    /// stands still while the game is held, as a phone's does behind its host's advert.
    /// </summary>
    public static void HoldAll(bool hold)
    {
        var sources = Lists.Value;
        if (hold)
        {
            foreach (var source in sources.Live.ToArray())
            {
                if (source.IsDestroyed || source.IsPaused || !source._clock.IsPlaying(Now)) continue;
                source.Pause();
                sources.Held.Add(source);
            }
            return;
        }
        foreach (var source in sources.Held)
            if (!source.IsDestroyed && source.IsPaused) source.UnPause();
        sources.Held.Clear();
    }

    public AudioClip? Clip { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            _clock.SetLoop(Now, value);
            ToBackend(static (b, id, s) => b.SetLoop(id, s._loop));
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
            PushVolume();
        }
    }

    /// <summary>Playback speed; 2 plays twice as fast (and an octave up).</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : value;
            _clock.SetPitch(Now, _pitch);
            ToBackend(static (b, id, s) => b.SetPitch(id, s._pitch));
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            PushVolume();
        }
    }

    public bool IsPlaying => _clock.IsPlaying(Now) || Now < _oneShotsEndAt;

    public bool IsPaused => _clock.IsPaused;

    /// <summary>Seconds into <see cref="Clip"/>.</summary>
    public float Time => _clock.Position(Now);

    public void Play()
    {
        var clip = Clip;
        if (clip is null)
        {
            Log.Warning($"AudioSource on '{Name}' has no clip to play");
            return;
        }
        _clock.Start(Now, clip.Length, _pitch, _loop);
        ToBackend(static (b, id, s) => b.Play(id, s.Clip!, 0f, s.EffectiveVolume, s._pitch, s._loop));
    }

    /// <summary>Plays <paramref name="clip"/> over the current clip without replacing it.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        if (_pitch > 0f) _oneShotsEndAt = Math.Max(_oneShotsEndAt, Now + clip.Length / _pitch);
        float volume = EffectiveVolume * Mathf.Clamp01(volumeScale);
        var backend = AudioBackend.Current;
        try
        {
            backend.PlayOneShot(InstanceId, clip, volume, _pitch);
        }
        catch (Exception e)
        {
            ReportBackendFailure(e);
        }
    }

    /// <summary>Stops the clip and any one-shots.</summary>
    public void Stop()
    {
        _clock.Stop();
        _oneShotsEndAt = double.NegativeInfinity;
        ToBackend(static (b, id, _) => b.Stop(id));
    }

    public void Pause()
    {
        _clock.Pause(Now);
        ToBackend(static (b, id, _) => b.Pause(id));
    }

    public void UnPause()
    {
        _clock.Resume(Now);
        ToBackend(static (b, id, _) => b.Resume(id));
    }

    /// <summary>
    /// Makes <paramref name="backend"/> current and starts on it every clip that is playing, from where each has
    /// got to: a sound device opened after the first frame takes over the music that frame started.
    /// </summary>
    public static void HandOverTo(IAudioBackend backend)
    {
        AudioBackend.Current = backend;
        foreach (var source in Lists.Value.Live.ToArray())
        {
            if (source.IsDestroyed || source.Clip is null || source.IsPaused || !source._clock.IsPlaying(Now)) continue;
            source.ToBackend(static (b, id, s) => b.Play(id, s.Clip!, s.Time, s.EffectiveVolume, s._pitch, s._loop));
        }
    }

    protected override void Awake()
    {
        _joined = Lists.Value;
        _joined.Live.Add(this);
    }

    protected override void OnEnable()
    {
        if (_autoPlayed || !PlayOnAwake || Clip is null) return;
        _autoPlayed = true;
        Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        _joined?.Live.Remove(this);
        _joined?.Held.Remove(this);
        ToBackend(static (b, id, _) => b.Release(id));
    }

    private float EffectiveVolume => _mute || (_joined?.MasterMute ?? false) ? 0f : _volume;

    private static double Now => GameRuntime.Current?.Time.RealTime ?? 0d;

    private void PushVolume() => ToBackend(static (b, id, s) => b.SetVolume(id, s.EffectiveVolume));

    private void ToBackend(Action<IAudioBackend, int, AudioSource> call)
    {
        try
        {
            call(AudioBackend.Current, InstanceId, this);
        }
        catch (Exception e)
        {
            ReportBackendFailure(e);
        }
    }

    private void ReportBackendFailure(Exception e)
    {
        if (_backendFailureLogged) return;
        _backendFailureLogged = true;
        Log.Exception(e, $"sound backend for the AudioSource on '{Name}' (playback goes on silently)");
    }
}
