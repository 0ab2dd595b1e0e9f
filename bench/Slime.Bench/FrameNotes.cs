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
    private int _spheresBefore, _scoreBefore, _collectionsBefore;

    public FrameNotes(int frames)
    {
        _spheres = new int[frames];
        _scored = new int[frames];
        _collections = new int[frames];
        _drops = new bool[frames];
        _stages = new int[frames];
    }

    public void Before(GameCtrl ctrl)
    {
        _spheresBefore = ctrl.AllSphere.Count;
        _scoreBefore = ctrl.CurrentScore;
        _collectionsBefore = GC.CollectionCount(0);
    }

    public void After(int frame, GameCtrl ctrl, bool drop)
    {
        _spheres[frame] = ctrl.AllSphere.Count - _spheresBefore;
        _scored[frame] = ctrl.CurrentScore - _scoreBefore;
        _collections[frame] = GC.CollectionCount(0) - _collectionsBefore;
        _drops[frame] = drop;
        _stages[frame] = GameDataManager.Instance.data.currentLV;
    }

    public void PrintSlowest(double[] times, int count)
    {
        if (count <= 0) return;
        var order = Enumerable.Range(0, times.Length).OrderByDescending(i => times[i]).Take(count);
        Console.WriteLine($"    the {count} slowest frames:");
        foreach (int i in order)
        {
            var what = new List<string>();
            if (_drops[i]) what.Add("drop");
            if (_scored[i] != 0) what.Add("scored " + _scored[i]);
            if (_spheres[i] != 0) what.Add("spheres " + (_spheres[i] > 0 ? "+" : "") + _spheres[i]);
            if (_collections[i] > 0) what.Add("GC");
            if (i > 0 && _stages[i] != _stages[i - 1]) what.Add("stage " + _stages[i]);
            // The save runs once a second of game time from the first frame on.
            if ((i + 1) % 60 == 0) what.Add("(save second?)");
            Console.WriteLine($"      frame {i,5} {times[i],7:F3} ms  {string.Join(", ", what)}");
        }
    }
}
