/*
 * Keeps pending calls in one list that FirePass walks once per pass, invoking those that are due
 * through reflection. Cancelling, or firing a one-time call, only flags the entry, so the list
 * keeps its positions while invoked methods schedule and cancel more. Compact runs after the walk,
 * drops flagged entries once they make up half the list, and hands their objects to Schedule for
 * reuse.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Routines;

/// <summary>
/// Calls by method name after a delay in game time, once or repeating. They fire in the frame's routine pass,
/// never inside the call that scheduled them, and survive deactivation; destroying the target cancels them.
/// </summary>
internal sealed class NamedCallScheduler
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// Shared by all schedulers. Failed lookups are cached as null too, so a wrong name is searched
    /// for once per type, though it is warned about each time.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly TimeState _time;
    private readonly List<NamedCall> _calls = new();
    private readonly Stack<NamedCall> _finished = new();
    /// <summary>
    /// Flagged entries still in _calls; Compact resets it.
    /// </summary>
    private int _cancelled;

    public NamedCallScheduler(TimeState time) => _time = time;

    /// <summary>
    /// A repeatRate above zero repeats at that interval, zero repeats on every pass, and a negative
    /// one fires once. A negative delay counts as zero.
    /// </summary>
    public void Schedule(Behaviour target, string methodName, float delay, float repeatRate)
    {
        var method = Methods.GetOrAdd((target.GetType(), methodName), static key => FindMethod(key.Item1, key.Item2));
        if (method is null)
        {
            Log.Warning($"Invoke: {target.GetType().Name} has no method '{methodName}' without parameters");
            return;
        }
        // Finished calls are made new again: a game schedules one with every drop.
        double due = _time.ScaledTime + Math.Max(0f, delay);
        if (_finished.TryPop(out var call)) call.Set(target, methodName, method, due, repeatRate, _time.FrameCount);
        else call = new NamedCall(target, methodName, method, due, repeatRate, _time.FrameCount);
        _calls.Add(call);
    }

    public void Cancel(Behaviour target, string methodName)
    {
        foreach (var call in _calls)
            if (!call.Cancelled && ReferenceEquals(call.Target, target) && call.MethodName == methodName)
                MarkCancelled(call);
    }

    public void CancelAll(Behaviour target)
    {
        foreach (var call in _calls)
            if (!call.Cancelled && ReferenceEquals(call.Target, target))
                MarkCancelled(call);
    }

    public bool IsInvoking(Behaviour target, string? methodName)
    {
        foreach (var call in _calls)
            if (!call.Cancelled && ReferenceEquals(call.Target, target) && (methodName is null || call.MethodName == methodName))
                return true;
        return false;
    }

    public void FirePass()
    {
        // Calls added by the methods invoked below land past this count and wait for a later pass.
        int count = _calls.Count;
        int frame = _time.FrameCount;
        double now = _time.ScaledTime;
        for (int i = 0; i < count; i++)
        {
            var call = _calls[i];
            // The frame check holds back even a call with no delay until the frame after it was
            // scheduled.
            if (call.Cancelled || call.ScheduledFrame == frame || call.DueTime > now) continue;
            if (!EngineObject.IsAlive(call.Target))
            {
                MarkCancelled(call);
                continue;
            }
            // The entry is updated before the invoke, so the method sees its final state: a
            // one-time call no longer counts as invoking and can schedule itself again. Repeats
            // advance from the due time, not from now, so they don't drift. With rate 0.5, due at
            // 1.0 and now 2.2, it fires once, becomes due at 1.5 and catches up by one call per
            // pass.
            if (call.RepeatRate > 0f) call.DueTime += call.RepeatRate;
            else if (call.RepeatRate == 0f) call.DueTime = now;
            else MarkCancelled(call);
            try
            {
                call.Method!.Invoke(call.Target, null);
            }
            catch (TargetInvocationException e)
            {
                // Reflection wraps what the method threw, so the inner exception is logged, and
                // the pass goes on to the next call. Target is still set even for a flagged call,
                // since only Compact forgets it.
                Log.Exception(e.InnerException ?? e, $"{call.Target.GetType().Name}.{call.MethodName} (invoked by name)");
            }
        }
        // With 10 entries, 5 flagged ones trigger this and 4 don't, which spreads the cost of
        // compacting over many calls.
        if (_cancelled > 0 && _cancelled * 2 >= _calls.Count) Compact();
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (!call.Cancelled)
            {
                // kept never exceeds i, so this overwrites only slots already read, and the
                // surviving calls keep their order.
                _calls[kept++] = call;
                continue;
            }
            call.Forget();
            _finished.Push(call);
        }
        _calls.RemoveRange(kept, _calls.Count - kept);
        _cancelled = 0;
    }

    /// <summary>
    /// Callers check Cancelled first; flagging an entry twice would make the count too high.
    /// </summary>
    private void MarkCancelled(NamedCall call)
    {
        call.Cancelled = true;
        _cancelled++;
    }

    /// <summary>
    /// Walks from the most derived class upwards one level at a time, because reflection doesn't
    /// return a base class's private methods when asked on the derived type. The walk stops before
    /// Behaviour, so methods declared there can't be called by name.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The release build keeps every member of the game's own assemblies (build/NativeRelease.props).")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The release build keeps every member of the game's own assemblies (build/NativeRelease.props).")]
    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(name, Flags | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (method is not null) return method;
        }
        return null;
    }
}
