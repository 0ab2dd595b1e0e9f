/*
 * Drives iterators through three passes, for ordinary frames, fixed steps and the end of a frame.
 * Start runs a body at once up to its first wait; from then on Pass asks IsDue about each routine
 * and lets Advance continue it. Advance runs the iterator on top of the stack until Classify
 * records a new wait in the routine. Finish only flags a routine and adjusts the counts, so the
 * list stays steady during a pass, and Compact removes flagged ones afterwards.
 */
using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Routines;

/// <summary>Resumes routines at the points of the frame they wait for.</summary>
internal sealed class RoutineScheduler
{
    private readonly TimeState _time;
    private readonly List<Routine> _active = new();
    /// <summary>
    /// Finished routines still held in _active; ActiveCount subtracts them.
    /// </summary>
    private int _finishedCount;

    public RoutineScheduler(TimeState time) => _time = time;

    public int ActiveCount => _active.Count - _finishedCount;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"Routine not started: '{owner.GameObject.Name}' is inactive");
            // Handed back already finished and never listed, so a routine that waits on it goes
            // straight on and the owner's count is untouched.
            routine.IsFinished = true;
            return routine;
        }
        // Counted and listed before Advance, because the body may end within its first stretch,
        // and Finish then takes one off the owner's count and adds one to _finishedCount.
        owner.RoutineCount++;
        _active.Add(routine);
        // Keeps the routine from being resumed by this frame's ordinary pass: started in frame 10
        // and yielding null, it goes on in frame 11.
        routine.LastRunFrame = _time.FrameCount;
        Advance(routine);
        return routine;
    }

    public void Stop(Routine? routine)
    {
        // A second Finish would lower the owner's count again, so finished routines are left
        // alone.
        if (routine is null || routine.IsFinished) return;
        Finish(routine);
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.RoutineCount == 0) return;
        // Enumerating is possible here because Finish flags routines without removing them from
        // the list.
        foreach (var routine in _active)
            if (!routine.IsFinished && ReferenceEquals(routine.Owner, owner))
                Finish(routine);
    }

    /// <summary>Resumes routines waiting for a frame, a time or a condition (after the frame's updates).</summary>
    public void ResumeFramePass() => Pass(WaitKind.NextFrame);

    public void ResumeFixedStepPass() => Pass(WaitKind.FixedStep);

    public void ResumeEndOfFramePass() => Pass(WaitKind.EndOfFrame);

    private void Pass(WaitKind pass)
    {
        // Routines started during the pass have already run their first stretch in Start and sit
        // beyond this count.
        int count = _active.Count;
        int frame = _time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var routine = _active[i];
            // Checked at each step, since a routine resumed earlier in this pass may have stopped
            // this one.
            if (routine.IsFinished) continue;
            if (!IsDue(routine, pass, frame)) continue;
            routine.LastRunFrame = frame;
            Advance(routine);
        }
        if (_finishedCount > 0 && _finishedCount * 2 >= _active.Count) Compact();
    }

    private bool IsDue(Routine routine, WaitKind pass, int frame)
    {
        // The first switch matches the wait to the pass. Fixed-step and end-of-frame waits are due
        // whenever their pass runs, even several times in one frame; the others belong to the
        // ordinary pass and resume at most once a frame.
        switch (routine.Wait)
        {
            case WaitKind.FixedStep:
                return pass == WaitKind.FixedStep;
            case WaitKind.EndOfFrame:
                return pass == WaitKind.EndOfFrame;
            default:
                if (pass != WaitKind.NextFrame || routine.LastRunFrame == frame) return false;
                break;
        }
        switch (routine.Wait)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.GameSeconds:
                return _time.ScaledTime >= routine.ResumeAt;
            case WaitKind.RealSeconds:
                return _time.RealTime >= routine.ResumeAt;
            case WaitKind.OtherRoutine:
                // A stopped routine counts as finished too. If the awaited one ends earlier in
                // this same pass, the waiting one goes on in the same frame; if it comes later in
                // the list, on the next.
                return routine.Awaited is null || routine.Awaited.IsFinished;
            case WaitKind.Until:
            case WaitKind.While:
                try
                {
                    // One comparison serves both kinds: Until is due when the condition gives
                    // true, While when it gives false.
                    return routine.Condition!() == (routine.Wait == WaitKind.Until);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Routine condition in {routine.Owner.GetType().Name} on '{routine.Owner.GameObject.Name}'");
                    Finish(routine);
                    return false;
                }
            default:
                return false;
        }
    }

    private void Advance(Routine routine)
    {
        while (!routine.IsFinished)
        {
            var top = routine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested iterator ends the whole routine; the iterators beneath
                // it are not resumed and can't catch it.
                Log.Exception(e, $"Routine in {routine.Owner.GetType().Name} on '{routine.Owner.GameObject.Name}'");
                Finish(routine);
                return;
            }
            // The body may have stopped its own routine during MoveNext, which empties the stack,
            // so the Pop below would throw.
            if (routine.IsFinished) return;
            if (!moved)
            {
                // The iterator below continues at once, in the same frame in which its nested one
                // ended.
                routine.Stack.Pop();
                if (routine.Stack.Count == 0)
                {
                    Finish(routine);
                    return;
                }
                continue;
            }
            if (Classify(routine, top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it should go on at once (a nested iterator).</summary>
    private bool Classify(Routine routine, object? yielded)
    {
        // Drops what the previous wait held, so an old condition or awaited routine isn't kept
        // alive.
        routine.Condition = null;
        routine.Awaited = null;
        switch (yielded)
        {
            case null:
                routine.Wait = WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                routine.Wait = WaitKind.GameSeconds;
                // The resume time is fixed at the yield: 0.5 seconds yielded at 3.0 is due in the
                // first ordinary pass at 3.5 or later. A wait of zero still lasts until a later
                // frame.
                routine.ResumeAt = _time.ScaledTime + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                routine.Wait = WaitKind.RealSeconds;
                routine.ResumeAt = _time.RealTime + w.Seconds;
                return true;
            case WaitForEndOfFrame:
                routine.Wait = WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                routine.Wait = WaitKind.FixedStep;
                return true;
            case WaitUntil w:
                routine.Wait = WaitKind.Until;
                routine.Condition = w.Condition;
                return true;
            case WaitWhile w:
                routine.Wait = WaitKind.While;
                routine.Condition = w.Condition;
                return true;
            case IEnumerator nested:
                routine.Stack.Push(nested);
                return false;
            case Routine other:
                // Nothing is left to wait for, so the routine goes on without losing a frame.
                if (other.IsFinished) return false;
                routine.Wait = WaitKind.OtherRoutine;
                routine.Awaited = other;
                return true;
            // A value of another type, such as a number, waits one frame just as null does.
            default:
                routine.Wait = WaitKind.NextFrame;
                return true;
        }
    }

    private void Finish(Routine routine)
    {
        routine.IsFinished = true;
        routine.Stack.Clear();
        routine.Condition = null;
        routine.Awaited = null;
        routine.Owner.RoutineCount--;
        _finishedCount++;
    }

    private void Compact()
    {
        // RemoveAll keeps the order of the rest, so routines go on resuming in the order they were
        // started.
        _active.RemoveAll(static r => r.IsFinished);
        _finishedCount = 0;
    }
}
