namespace Engine.Routines;

/// <summary>Yielded by a routine to resume in the first frame the condition holds (checked once a frame).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}
