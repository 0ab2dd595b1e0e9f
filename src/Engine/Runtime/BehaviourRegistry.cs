using Engine.Core;

namespace Engine.Runtime;

/// <summary>
/// The behaviours the frame loop calls, one list per phase, holding only types that override that phase.
/// Removal leaves a hole that is compacted after the pass, so lists can change while being walked.
/// </summary>
internal sealed class BehaviourRegistry
{
    private readonly PhaseList _update = new(BehaviourPhase.Update);
    private readonly PhaseList _fixedUpdate = new(BehaviourPhase.FixedUpdate);
    private readonly PhaseList _lateUpdate = new(BehaviourPhase.LateUpdate);
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _startBatch = new();

    public int UpdateCount => _update.Count;

    public void Register(Behaviour behaviour)
    {
        if (!behaviour.Started)
        {
            if (!behaviour.PendingStart)
            {
                behaviour.PendingStart = true;
                _pendingStart.Add(behaviour);
            }
            return;
        }
        AddToPhases(behaviour);
    }

    public void Unregister(Behaviour behaviour)
    {
        _update.Remove(behaviour);
        _fixedUpdate.Remove(behaviour);
        _lateUpdate.Remove(behaviour);
    }

    /// <summary>Runs Start for every behaviour enabled since the last call, then lets them join the phases.</summary>
    public void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var behaviour in _startBatch)
            {
                behaviour.PendingStart = false;
                if (behaviour.Started || !behaviour.IsActiveAndEnabled) continue;
                behaviour.Started = true;
                behaviour.InvokeStart();
                if (behaviour.IsActiveAndEnabled) AddToPhases(behaviour);
            }
            _startBatch.Clear();
        }
    }

    public void RunFixedUpdate() => _fixedUpdate.Run();

    public void RunUpdate() => _update.Run();

    public void RunLateUpdate() => _lateUpdate.Run();

    private void AddToPhases(Behaviour behaviour)
    {
        var traits = BehaviourTraits.Of(behaviour.GetType());
        if (traits.HasUpdate) _update.Add(behaviour);
        if (traits.HasFixedUpdate) _fixedUpdate.Add(behaviour);
        if (traits.HasLateUpdate) _lateUpdate.Add(behaviour);
    }
}
