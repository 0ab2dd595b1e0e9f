using Engine.Diagnostics;
using Engine.Timing;

namespace proCommon;

/// <summary>
/// One-shot delayed calls counted down in game time, once per frame, by a pass on the game's update registry.
/// Entries due in the same pass fire in the order they were scheduled; entries added during a pass are
/// visited in that pass. Fired entries are only marked during the walk and removed after it, and a
/// cancellation during the walk leaves a hole instead of shifting the list, so no entry is skipped or
/// called twice. Calls scheduled with <see cref="ScheduleOnce"/> hand out no entry, so theirs is used again once
/// fired: the calls made at every launch or merge allocate nothing.
/// </summary>
public abstract class DelayHandleCore<TEntry> where TEntry : DelayEntry, new()
{
    protected List<TEntry?> m_list = new();
    protected List<int>? m_listDelete;
    private bool m_inPass;
    private readonly Stack<TEntry> m_spare = new();

    protected DelayHandleCore(Action<UpdateEvent> registerPass)
    {
        __Init();
        registerPass(__Update);
    }

    public int PendingCount => m_list.Count(static e => e is not null) - (m_listDelete?.Count ?? 0);

    public TEntry DelayCall(float time, Action? callback) => __DelayCall(time, callback);

    /// <summary>As <see cref="DelayCall"/>, but without a handle to cancel it by (a clear-all still drops it).</summary>
    public void ScheduleOnce(float time, Action callback)
    {
        m_list ??= new List<TEntry?>();
        var entry = m_spare.Count > 0 ? m_spare.Pop() : new TEntry();
        entry.delayTime = time;
        entry.callback = callback;
        entry.unheld = true;
        m_list.Add(entry);
    }

    public void RemoveAllDelay(TEntry? data) => __RemoveAllDelay(data);

    public void RemoveAtAll() => __RemoveAtAll();

    private void __Init()
    {
        m_list = new List<TEntry?>();
        m_listDelete = null;
    }

    private TEntry __DelayCall(float time, Action? callback)
    {
        m_list ??= new List<TEntry?>();
        var entry = new TEntry { delayTime = time, callback = callback };
        m_list.Add(entry);
        return entry;
    }

    private void __RemoveAllDelay(TEntry? data)
    {
        if (data is null) return;
        int at = m_list.IndexOf(data);
        if (at < 0) return;
        if (m_inPass) m_list[at] = null;
        else m_list.RemoveAt(at);
    }

    private void __RemoveAtAll()
    {
        m_list = new List<TEntry?>();
        m_listDelete = new List<int>();
    }

    private void __Update()
    {
        var list = m_list;
        // Kept between passes, so a pass that fires makes nothing; a clear-all during the pass swaps it for a new one.
        var fired = m_listDelete ??= new List<int>();
        float delta = Time.DeltaTime;
        m_inPass = true;
        try
        {
            // The end is re-read each step: entries appended by callbacks of this pass are visited too.
            for (int i = 0; i < list.Count && ReferenceEquals(list, m_list); i++)
            {
                var entry = list[i];
                if (entry is null || fired.Contains(i)) continue;
                entry.delayTime -= delta;
                if (entry.delayTime > 0f || entry.callback is null) continue;
                try
                {
                    entry.callback();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "DelayHandle __Update");
                }
                fired.Add(i);
            }
        }
        finally
        {
            m_inPass = false;
        }
        if (!ReferenceEquals(list, m_list)) return;
        for (int k = fired.Count - 1; k >= 0; k--)
        {
            var done = list[fired[k]];
            list.RemoveAt(fired[k]);
            if (done is not null && done.unheld)
            {
                done.callback = null;
                m_spare.Push(done);
            }
        }
        list.RemoveAll(static e => e is null);
        fired.Clear();
    }
}
