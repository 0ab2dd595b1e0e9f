namespace Engine.Audio;

/// <summary>Where playback of one clip stands, worked out from real time: start, pause, pitch and looping.</summary>
internal sealed class PlaybackClock
{
    private double _anchorTime;
    private float _anchorPosition;
    private bool _running;
    private bool _paused;

    public float Length { get; private set; }

    public float Pitch { get; private set; } = 1f;

    public bool Loop { get; private set; }

    public bool IsPaused => _running && _paused;

    public void Start(double now, float length, float pitch, bool loop, float fromSeconds = 0f)
    {
        Length = Math.Max(0f, length);
        Pitch = pitch;
        Loop = loop;
        _anchorTime = now;
        _anchorPosition = Math.Clamp(fromSeconds, 0f, Length);
        _running = true;
        _paused = false;
    }

    public void Stop()
    {
        _running = false;
        _paused = false;
        _anchorPosition = 0f;
    }

    public void Pause(double now)
    {
        if (!IsPlaying(now)) return;
        _anchorPosition = Position(now);
        _paused = true;
    }

    public void Resume(double now)
    {
        if (!IsPaused) return;
        _anchorTime = now;
        _paused = false;
    }

    public void SetPitch(double now, float pitch)
    {
        Reanchor(now);
        Pitch = pitch;
    }

    // Every sound a game plays sets its loop flag: no closure per call.
    public void SetLoop(double now, bool loop)
    {
        Reanchor(now);
        Loop = loop;
    }

    public bool IsPlaying(double now)
    {
        if (!_running || _paused) return false;
        return Loop ? Length > 0f : Unwrapped(now) < Length;
    }

    /// <summary>Seconds into the clip; wraps when looping, stays at the end once a single play is over.</summary>
    public float Position(double now)
    {
        if (!_running) return 0f;
        float position = _paused ? _anchorPosition : Unwrapped(now);
        if (Length <= 0f) return 0f;
        return Loop ? position % Length : Math.Min(position, Length);
    }

    private float Unwrapped(double now) => _anchorPosition + (float)(now - _anchorTime) * Math.Max(0f, Pitch);

    /// <summary>The position so far is kept before the pitch or loop changes how time moves it.</summary>
    private void Reanchor(double now)
    {
        if (!_running || _paused) return;
        _anchorPosition = Position(now);
        _anchorTime = now;
    }
}
