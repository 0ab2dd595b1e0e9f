namespace Engine.Physics;

/// <summary>A begin or end of contact from the last step, waiting for its turn in the step's delivery.</summary>
internal readonly record struct ContactEvent(ContactPair Pair, PhysicsEventKind Kind)
{
    /// <summary>
    /// Sorts a step's events into delivery order: enters, then exits, each in pair rank. The simulation raises
    /// them in an order that depends on its internal hashing and, multithreaded, on thread timing; this order
    /// depends on neither. An insertion sort: a step brings few events, and it allocates nothing.
    /// </summary>
    public static void SortForDelivery(List<ContactEvent> events)
    {
        for (int i = 1; i < events.Count; i++)
        {
            var item = events[i];
            int j = i - 1;
            while (j >= 0 && Compare(events[j], item) > 0)
            {
                events[j + 1] = events[j];
                j--;
            }
            events[j + 1] = item;
        }
    }

    private static int Compare(ContactEvent x, ContactEvent y)
    {
        // On the underlying ints: an enum's CompareTo boxes.
        int c = (int)x.Kind - (int)y.Kind;
        return c != 0 ? c : x.Pair.CompareOrder(y.Pair);
    }
}
