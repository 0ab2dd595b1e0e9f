using System.Reflection;
using Engine.Core;

namespace Engine.Routines;

/// <summary>A pending call by method name: once after a delay, or repeating.</summary>
internal sealed class NamedCall
{
    public NamedCall(Behaviour target, string methodName, MethodInfo? method, double dueTime, float repeatRate, int scheduledFrame) =>
        Set(target, methodName, method, dueTime, repeatRate, scheduledFrame);

    /// <summary>Makes a finished call a new one (the scheduler keeps finished calls for its next calls).</summary>
    public void Set(Behaviour target, string methodName, MethodInfo? method, double dueTime, float repeatRate, int scheduledFrame)
    {
        Target = target;
        MethodName = methodName;
        Method = method;
        DueTime = dueTime;
        RepeatRate = repeatRate;
        ScheduledFrame = scheduledFrame;
        Cancelled = false;
    }

    /// <summary>Finished and kept: holds on to nothing it called.</summary>
    public void Forget()
    {
        Target = null!;
        Method = null;
    }

    public Behaviour Target { get; private set; } = null!;
    public string MethodName { get; private set; } = "";
    public MethodInfo? Method { get; private set; }
    public double DueTime { get; set; }
    public float RepeatRate { get; private set; }
    public int ScheduledFrame { get; private set; }
    public bool Cancelled { get; set; }
}
