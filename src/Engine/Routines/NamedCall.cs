using System.Reflection;
using Engine.Core;

namespace Engine.Routines;

/// <summary>A pending call by method name: once after a delay, or repeating.</summary>
internal sealed class NamedCall
{
    public NamedCall(Behaviour target, string methodName, MethodInfo? method, double dueTime, float repeatRate, int scheduledFrame)
    {
        Target = target;
        MethodName = methodName;
        Method = method;
        DueTime = dueTime;
        RepeatRate = repeatRate;
        ScheduledFrame = scheduledFrame;
    }

    public Behaviour Target { get; }
    public string MethodName { get; }
    public MethodInfo? Method { get; }
    public double DueTime { get; set; }
    public float RepeatRate { get; }
    public int ScheduledFrame { get; }
    public bool Cancelled { get; set; }
}
