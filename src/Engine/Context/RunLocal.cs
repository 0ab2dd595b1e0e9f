namespace Engine.Context;

/// <summary>A static facade's state, one per run, made by the factory the first time the run asks for it.</summary>
public sealed class RunLocal<T> where T : class
{
    private readonly int _index = RunContext.Reserve();
    private readonly Func<T> _make;

    public RunLocal(Func<T> make) => _make = make;

    /// <summary>The current run's value.</summary>
    public T Value => RunContext.Current.GetOrMake(_index, _make);

    /// <summary>The current run's value when it made one, without making a context or a value.</summary>
    public T? Existing => RunContext.CurrentOrNull?.Peek<T>(_index);

    /// <summary>The value <paramref name="context"/> holds, made there on first use.</summary>
    public T In(RunContext context) => context.GetOrMake(_index, _make);
}
