using Engine.Core;
using Engine.Diagnostics;
using Engine.Runtime;

namespace Engine.Tweening;

/// <summary>
/// One running animation of a value over time. Runs in game time unless set to real time; the start value
/// is taken when it actually starts (after its delay); a tween whose target is gone stops without callbacks.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;
    private Action? _onUpdate;
    private float _delayLeft;
    private int _loopsLeft = 1;
    private bool _started;
    private bool _forward = true;

    protected Tween(float duration, EngineObject? target)
    {
        Duration = Math.Max(0f, duration);
        Target = target;
        GameRuntime.Require().System<TweenSystem>().Add(this);
    }

    public float Duration { get; }

    public float Elapsed { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public bool UsesRealTime { get; private set; }

    public EngineObject? Target { get; private set; }

    public bool IsActive { get; private set; } = true;

    public bool IsPaused { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsPlaying => IsActive && !IsPaused;

    public LoopType LoopType { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        _delayLeft = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetRealTime(bool realTime = true)
    {
        UsesRealTime = realTime;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times in all (−1 forever).</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        _loopsLeft = count == 0 ? 1 : count;
        LoopType = type;
        return this;
    }

    public Tween SetTarget(EngineObject? target)
    {
        Target = target;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        _onUpdate = callback;
        return this;
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and calls back.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        IsActive = false;
    }

    /// <summary>Jumps to the end value and finishes, calling the completion callback.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        if (!_started) StartNow();
        Elapsed = Duration;
        ApplyProgress(LoopType == LoopType.Yoyo && !_forward ? 0f : 1f);
        Finish();
    }

    public void Restart()
    {
        Elapsed = 0f;
        _forward = true;
        IsActive = true;
        IsComplete = false;
        IsPaused = false;
        if (_started) ApplyProgress(0f);
    }

    /// <summary>Captures the start value; called when the delay has run out.</summary>
    protected abstract void Begin();

    /// <summary>Sets the animated value for eased progress <paramref name="t"/> (0 at the start, 1 at the end).</summary>
    protected abstract void Apply(float t);

    /// <summary>False when the tween is over and can be dropped.</summary>
    internal bool Advance(float gameDelta, float realDelta)
    {
        if (!IsActive) return false;
        if (Target is not null && !EngineObject.IsAlive(Target))
        {
            IsActive = false;
            return false;
        }
        if (IsPaused) return true;
        float dt = UsesRealTime ? realDelta : gameDelta;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return true;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        try
        {
            if (!_started) StartNow();
            Elapsed = Math.Min(Duration, Elapsed + dt);
            float linear = Duration <= 0f ? 1f : Elapsed / Duration;
            ApplyProgress(_forward ? linear : 1f - linear);
            _onUpdate?.Invoke();
            if (Elapsed >= Duration) NextLoopOrFinish();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{GetType().Name} on '{Target?.Name}'");
            IsActive = false;
        }
        return IsActive;
    }

    private void StartNow()
    {
        _started = true;
        Begin();
    }

    private void ApplyProgress(float linear) => Apply(EaseFunctions.Evaluate(Ease, linear));

    private void NextLoopOrFinish()
    {
        if (_loopsLeft > 0) _loopsLeft--;
        if (_loopsLeft == 0)
        {
            Finish();
            return;
        }
        Elapsed = 0f;
        if (LoopType == LoopType.Yoyo) _forward = !_forward;
    }

    private void Finish()
    {
        IsComplete = true;
        IsActive = false;
        _onComplete?.Invoke();
    }
}
