namespace Engine.Physics;

/// <summary>
/// A tracked pair of colliders, ranked by the order the two joined the world. Notifications follow this rank, so
/// their order depends on the simulation alone, never on hash codes, simulation ids or thread timing.
/// </summary>
internal abstract class OrderedPair
{
    /// <summary>The ranking collider's join number (the lower one for contacts, the trigger for triggers).</summary>
    public long First;
    public long Second;

    public int CompareOrder(OrderedPair other)
    {
        int c = First.CompareTo(other.First);
        return c != 0 ? c : Second.CompareTo(other.Second);
    }

    /// <summary>Inserts the pair into a list kept in rank order; a binary search, then one shift.</summary>
    public static void InsertInOrder<T>(List<T> sorted, T pair) where T : OrderedPair
    {
        int low = 0, high = sorted.Count;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (sorted[mid].CompareOrder(pair) <= 0) low = mid + 1;
            else high = mid;
        }
        sorted.Insert(low, pair);
    }
}
