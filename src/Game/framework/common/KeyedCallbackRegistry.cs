using Engine.Diagnostics;

namespace proCommon;

/// <summary>
/// Callbacks in registration order, at most one entry per callback identity (the same method on the same
/// object). Adding and removing replace the invocation list as a whole, so a running invocation keeps the
/// list it started with and a callback may register or unregister others (or itself) safely.
/// </summary>
public sealed class KeyedCallbackRegistry<TCallback> where TCallback : Delegate
{
    private readonly Dictionary<TCallback, TCallback> m_dic = new();
    private TCallback[] m_list = [];

    public int Count => m_list.Length;

    /// <summary>The invocation list as it stands; never changed in place.</summary>
    public TCallback[] Entries => m_list;

    public bool Contains(TCallback callback) => m_dic.ContainsKey(callback);

    public void Register(TCallback callback)
    {
        if (m_dic.ContainsKey(callback)) return;
        m_dic.Add(callback, callback);
        var next = new TCallback[m_list.Length + 1];
        m_list.CopyTo(next, 0);
        next[^1] = callback;
        m_list = next;
    }

    public void Unregister(TCallback callback)
    {
        if (!m_dic.Remove(callback, out var entry)) return;
        int at = Array.IndexOf(m_list, entry);
        if (at < 0) return;
        var next = new TCallback[m_list.Length - 1];
        Array.Copy(m_list, 0, next, 0, at);
        Array.Copy(m_list, at + 1, next, at, m_list.Length - at - 1);
        m_list = next;
    }

    /// <summary>
    /// Calls every entry of the list as it stands now, in registration order, through <paramref name="call"/>; a
    /// failing entry is reported and the rest still run. A static <paramref name="call"/> keeps this allocation-free.
    /// </summary>
    public void InvokeAll<TArg>(TArg arg, Action<TCallback, TArg> call)
    {
        var entries = m_list;
        for (int i = 0; i < entries.Length; i++)
        {
            try
            {
                call(entries[i], arg);
            }
            catch (Exception e)
            {
                Report(e, entries[i]);
            }
        }
    }

    /// <summary>Reports a callback's failure and lets the rest of the invocation go on.</summary>
    public static void Report(Exception e, TCallback callback) =>
        Log.Exception(e, $"{callback.Method.DeclaringType?.Name}.{callback.Method.Name}");
}
