/*
 * Keeps one slot per measured frame in parallel arrays and prints the frames that took longest or
 * allocated most. Before takes a snapshot of the running totals, the frame is stepped, and After
 * stores the differences under the frame's index, so the two must bracket the same step on the
 * same thread. PrintSlowest reads the arrays once the run is over.
 */
using Slm;

/// <summary>
/// What happened in each measured frame of the play run (a drop, merges, spheres in play, a collection, a pass),
/// so the slowest frames can be listed with their causes.
/// </summary>
internal sealed class FrameNotes
{
    private readonly int[] _spheres;
    private readonly int[] _scored;
    private readonly int[] _collections;
    private readonly bool[] _drops;
    private readonly int[] _stages;
    private readonly long[] _bytes;
    private int _spheresBefore, _scoreBefore, _collectionsBefore;
    private long _bytesBefore;

    public FrameNotes(int frames)
    {
        _spheres = new int[frames];
        _scored = new int[frames];
        _collections = new int[frames];
        _drops = new bool[frames];
        _stages = new int[frames];
        _bytes = new long[frames];
    }

    public void Before(GameCtrl ctrl)
    {
        _spheresBefore = ctrl.AllSphere.Count;
        _scoreBefore = ctrl.CurrentScore;
        _collectionsBefore = GC.CollectionCount(0);
        // Read last here and first in After, so that the other readings' own work stays out of the
        // frame's bytes.
        _bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    }

    public void After(int frame, GameCtrl ctrl, bool drop)
    {
        _bytes[frame] = GC.GetAllocatedBytesForCurrentThread() - _bytesBefore;
        // A net change: a sphere added and one removed in the same frame cancel out to 0 and go
        // unlisted.
        _spheres[frame] = ctrl.AllSphere.Count - _spheresBefore;
        _scored[frame] = ctrl.CurrentScore - _scoreBefore;
        _collections[frame] = GC.CollectionCount(0) - _collectionsBefore;
        _drops[frame] = drop;
        // The stage itself is kept, not a difference; Print compares it with the slot before, so
        // frame 0 never shows a change.
        _stages[frame] = GameDataManager.Instance.data.currentLV;
    }

    public void PrintSlowest(double[] times, int count)
    {
        // Zero or less also leaves out the allocation totals below.
        if (count <= 0) return;
        Print($"the {count} slowest frames", Enumerable.Range(0, times.Length).OrderByDescending(i => times[i]).Take(count), times);
        Print($"the {count} frames that allocated most", Enumerable.Range(0, times.Length).OrderByDescending(i => _bytes[i]).Take(count), times);
        int allocating = _bytes.Count(b => b > 0);
        Console.WriteLine($"    {allocating} of {_bytes.Length} frames allocated, {_bytes.Sum()} bytes in all");
    }

    private void Print(string title, IEnumerable<int> frames, double[] times)
    {
        Console.WriteLine("    " + title + ":");
        foreach (int i in frames)
        {
            var what = new List<string>();
            if (_drops[i]) what.Add("drop");
            if (_scored[i] != 0) what.Add("scored " + _scored[i]);
            if (_spheres[i] != 0) what.Add("spheres " + (_spheres[i] > 0 ? "+" : "") + _spheres[i]);
            if (_collections[i] > 0) what.Add("GC");
            if (i > 0 && _stages[i] != _stages[i - 1]) what.Add("stage " + _stages[i]);
            // The save runs once a second of game time from the first frame on.
            if ((i + 1) % 60 == 0) what.Add("(save second?)");
            Console.WriteLine($"      frame {i,5} {times[i],7:F3} ms {_bytes[i],7} B  {string.Join(", ", what)}");
        }
    }
}
