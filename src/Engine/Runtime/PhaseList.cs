/*
 * Keeps one phase's behaviours in an array that may change while Run walks it. Add appends and
 * records the slot on the behaviour, Remove empties that slot, and the next outermost Run closes
 * the holes before walking. Slot and SetSlot choose the field for this list's phase, so one
 * behaviour can sit in several lists at once.
 */
using Engine.Core;

namespace Engine.Runtime;

/// <summary>One phase's behaviours in the order they joined; each behaviour remembers its slot for O(1) removal.</summary>
internal sealed class PhaseList
{
    private readonly BehaviourPhase _phase;
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    /// <summary>
    /// Depth of nested Run calls; above zero, slots must not move.
    /// </summary>
    private int _running;

    public PhaseList(BehaviourPhase phase) => _phase = phase;

    public int Count => _count - _holes;

    public void Add(Behaviour behaviour)
    {
        // A negative slot means absent, so adding a member again changes nothing.
        if (Slot(behaviour) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = behaviour;
        SetSlot(behaviour, _count);
        _count++;
    }

    public void Remove(Behaviour behaviour)
    {
        int slot = Slot(behaviour);
        if (slot < 0) return;
        _items[slot] = null;
        SetSlot(behaviour, -1);
        _holes++;
    }

    public void Run()
    {
        if (_running == 0 && _holes > 0) Compact();
        _running++;
        // Fixed before the walk, so behaviours added during it wait for a later pass; _items is
        // still read afresh each turn because Add may replace the array.
        int count = _count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var behaviour = _items[i];
                if (behaviour is null) continue;
                switch (_phase)
                {
                    case BehaviourPhase.Update: behaviour.InvokeUpdate(); break;
                    case BehaviourPhase.FixedUpdate: behaviour.InvokeFixedUpdate(); break;
                    default: behaviour.InvokeLateUpdate(); break;
                }
            }
        }
        finally
        {
            _running--;
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var behaviour = _items[read];
            if (behaviour is null) continue;
            _items[write] = behaviour;
            SetSlot(behaviour, write);
            write++;
        }
        // With A, hole, C, the loop moves C to slot 1 and write ends at 2; clearing slot 2 drops
        // the stale second reference to C.
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    private int Slot(Behaviour b) => _phase switch
    {
        BehaviourPhase.Update => b.UpdateSlot,
        BehaviourPhase.FixedUpdate => b.FixedUpdateSlot,
        _ => b.LateUpdateSlot,
    };

    private void SetSlot(Behaviour b, int slot)
    {
        switch (_phase)
        {
            case BehaviourPhase.Update: b.UpdateSlot = slot; break;
            case BehaviourPhase.FixedUpdate: b.FixedUpdateSlot = slot; break;
            default: b.LateUpdateSlot = slot; break;
        }
    }
}
