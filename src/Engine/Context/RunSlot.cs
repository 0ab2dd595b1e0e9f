namespace Engine.Context;

/// <summary>A part one run installs for a static facade (its clock, its input): null until installed.</summary>
public sealed class RunSlot<T> where T : class
{
    private readonly int _index = RunContext.Reserve();

    /// <summary>The current run's part, or null; reading never makes a context.</summary>
    public T? Value
    {
        get => RunContext.CurrentOrNull?.Peek<T>(_index);
        set => RunContext.Current.Set(_index, value);
    }

    /// <summary>The part <paramref name="context"/> holds, or null.</summary>
    public T? In(RunContext context) => context.Peek<T>(_index);

    public void Set(RunContext context, T? value) => context.Set(_index, value);
}
