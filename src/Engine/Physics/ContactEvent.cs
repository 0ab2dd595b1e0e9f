using System.Runtime.InteropServices;

namespace Engine.Physics;

/// <summary>A begin or end of contact from the last step, waiting for its turn in the step's delivery.</summary>
internal readonly record struct ContactEvent(ContactPair Pair, PhysicsEventKind Kind, int Arrival)
{
    private static readonly Comparison<ContactEvent> Order = Compare;

    /// <summary>
    /// Sorts a step's events into delivery order: enters, then exits, each in pair rank. The simulation raises
    /// them in an order that depends on its internal hashing and, multithreaded, on thread timing; this order
    /// depends on neither. Allocates nothing.
    /// </summary>
    public static void SortForDelivery(List<ContactEvent> events) => CollectionsMarshal.AsSpan(events).Sort(Order);

    private static int Compare(ContactEvent x, ContactEvent y)
    {
        // On the underlying ints: an enum's CompareTo boxes.
        int c = (int)x.Kind - (int)y.Kind;
        if (c != 0) return c;
        c = x.Pair.CompareOrder(y.Pair);
        return c != 0 ? c : x.Arrival - y.Arrival;
    }
}
