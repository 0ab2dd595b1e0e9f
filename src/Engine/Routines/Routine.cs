using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>A running routine: an iterator resumed by the frame loop, with nested iterators on a stack.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new(2);

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    internal Behaviour Owner { get; }

    public bool IsFinished { get; internal set; }

    internal WaitKind Wait;
    internal double ResumeAt;
    internal Func<bool>? Condition;
    internal Routine? Awaited;
    internal int LastRunFrame;
}
