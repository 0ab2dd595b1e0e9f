namespace Engine.IO;

/// <summary>One run's "a save failed" notice, raised once until reset (<see cref="SaveFailureNotice"/>).</summary>
internal sealed class SaveFailureEvent
{
    private int _raised;

    public event Action? Raised;

    public void Report()
    {
        if (Interlocked.Exchange(ref _raised, 1) == 0) Raised?.Invoke();
    }

    public void Reset() => Interlocked.Exchange(ref _raised, 0);
}
