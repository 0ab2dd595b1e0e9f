using System.Runtime.CompilerServices;
using Engine.Context;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Runtime;
using Engine.Tweening;

namespace Engine.Pooling;

/// <summary>
/// Copies of templates made again and again in play (effects, score texts) are given back instead of destroyed and
/// taken again instead of copied: a taken copy is refilled from its template (<see cref="ObjectCopier.TryRefill"/>)
/// and wakes as a new copy does, so nothing tells it from one, and a copy whose shape or components cannot be
/// refilled is destroyed and replaced by a new one. Given-back copies wait, inactive, under a root in the active
/// scene; a scene load takes them with it.
/// </summary>
public sealed class TemplateCopies : RuntimeSystem
{
    private readonly Dictionary<GameObject, Stack<GameObject>> _parked = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, GameObject> _templateOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Component> _components = new();
    private readonly List<GameObject> _dead = new();
    private readonly List<GameObject> _leaving = new();
    private Transform? _root;
    private int _pruneAt = 64;

    /// <summary>Takes that found no given-back copy and made a new one, since the runtime started (benches).</summary>
    public static int Made => GameRuntime.Current?.GetSystem<TemplateCopies>()?._made ?? 0;

    private int _made;

    private static readonly RunLocal<StrongBox<bool>> ReuseChoice = new(static () => new StrongBox<bool>(ProcessDefaults.ReuseCopies));

    /// <summary>When false every take of the current run is a new copy and every give-back a destroy (to compare the two).</summary>
    public static bool Reuse
    {
        get => ReuseChoice.Value.Value;
        set => ReuseChoice.Value.Value = value;
    }

    public static GameObject Take(GameObject template, Vector3 position, Quaternion rotation, Transform? parent) =>
        GameRuntime.Require().System<TemplateCopies>().TakeCore(template, position, rotation, parent);

    /// <summary>Gives back a copy made by <see cref="Take"/>; anything else is destroyed.</summary>
    public static void Give(GameObject? copy)
    {
        if (copy is null) return;
        GameRuntime.Require().System<TemplateCopies>().GiveCore(copy);
    }

    /// <summary>
    /// Gives back a copy as <see cref="Give"/> does, but in two halves: it is switched off now and waits, untouched, until
    /// the frame's end before it can be taken again, as a destroyed object lives until then. Whatever this frame still
    /// holds of it (a contact being delivered, a reference in a list) cannot meet it in its next use.
    /// </summary>
    public static void GiveAtFrameEnd(GameObject? copy)
    {
        if (copy is null) return;
        GameRuntime.Require().System<TemplateCopies>().LeaveCore(copy);
    }

    /// <summary>True from <see cref="GiveAtFrameEnd"/> until the frame's end.</summary>
    public static bool IsLeaving(GameObject copy) =>
        GameRuntime.Current?.GetSystem<TemplateCopies>() is { } copies && copies._leaving.Contains(copy);

    /// <summary>
    /// Makes copies of <paramref name="template"/> until <paramref name="count"/> wait, without waking them, so the
    /// first takes in play find them (a scene's start makes what its play will take).
    /// </summary>
    public static void Stock(GameObject template, int count) =>
        GameRuntime.Require().System<TemplateCopies>().StockCore(template, count);

    /// <summary>How many given-back copies of <paramref name="template"/> wait.</summary>
    public static int ParkedCount(GameObject template) =>
        GameRuntime.Require().System<TemplateCopies>()._parked.TryGetValue(template, out var parked)
            ? AliveCount(parked)
            : 0;

    // Copies a scene load took with it no longer count.
    private static int AliveCount(Stack<GameObject> parked)
    {
        int alive = 0;
        foreach (var copy in parked)
            if (EngineObject.IsAlive(copy)) alive++;
        return alive;
    }

    private GameObject TakeCore(GameObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (_parked.TryGetValue(template, out var parked))
        {
            while (parked.Count > 0)
            {
                var copy = parked.Pop();
                if (!EngineObject.IsAlive(copy)) continue;
                if (!ObjectCopier.TryRefill(template, copy))
                {
                    _templateOf.Remove(copy);
                    EngineObject.Destroy(copy);
                    continue;
                }
                // The refill gave it the template's active flag unannounced; it must not wake before it is placed.
                copy.SetActiveSelfSilently(false);
                var t = copy.Transform;
                t.SetParent(parent, false);
                t.Position = position;
                t.Rotation = rotation;
                // Awake and OnEnable run here, as they do at the end of a new copy.
                copy.SetActive(template.ActiveSelf);
                return copy;
            }
        }
        var made = EngineObject.Instantiate(template, position, rotation, parent);
        _made++;
        if (!Reuse) return made;
        if (_templateOf.Count >= _pruneAt) Prune();
        _templateOf[made] = template;
        return made;
    }

    private void StockCore(GameObject template, int count)
    {
        if (!Reuse || !EngineObject.IsAlive(template)) return;
        if (!_parked.TryGetValue(template, out var parked)) _parked[template] = parked = new Stack<GameObject>();
        int have = AliveCount(parked);
        if (have >= count) return;
        var root = Root();
        // Made under a switched-off holder, so nothing wakes or joins the simulation before a take.
        var holder = new GameObject(nameof(Stock));
        holder.SetActive(false);
        holder.Transform.SetParent(root, false);
        for (; have < count; have++)
        {
            var copy = EngineObject.Instantiate(template, holder.Transform);
            copy.SetActiveSelfSilently(false);
            copy.Transform.SetParent(root, false);
            _templateOf[copy] = template;
            parked.Push(copy);
        }
        EngineObject.Destroy(holder);
    }

    private Transform Root()
    {
        if (_root is null || !EngineObject.IsAlive(_root)) _root = new GameObject(nameof(TemplateCopies)).Transform;
        return _root;
    }

    private void LeaveCore(GameObject copy)
    {
        if (!EngineObject.IsAlive(copy) || _leaving.Contains(copy) || copy.IsDestroyRequested) return;
        TellGivenBack(copy);
        copy.SetActive(false);
        // Not to be reused: it goes at the frame's end as a destroyed object does, switched off as a reused one is.
        if (!Reuse || !_templateOf.ContainsKey(copy)) EngineObject.Destroy(copy);
        else _leaving.Add(copy);
    }

    /// <summary>The frame's destroys and scene loads are done: copies given back in it are parked.</summary>
    public override int Order => FrameOrder.Pools;

    public override void BeforeRender()
    {
        if (_leaving.Count == 0) return;
        for (int i = 0; i < _leaving.Count; i++) Park(_leaving[i], told: true);
        _leaving.Clear();
    }

    private void TellGivenBack(GameObject copy)
    {
        copy.GetComponentsInChildren(_components, includeInactive: true);
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is not IReusableCopy reusable) continue;
            try
            {
                reusable.OnGivenBack();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"giving back '{copy.Name}'");
            }
        }
        _components.Clear();
    }

    private void GiveCore(GameObject copy)
    {
        if (_leaving.Contains(copy)) return;
        Park(copy, told: false);
    }

    private void Park(GameObject copy, bool told)
    {
        if (!EngineObject.IsAlive(copy)) return;
        if (!Reuse || !_templateOf.TryGetValue(copy, out var template) || !EngineObject.IsAlive(template))
        {
            _templateOf.Remove(copy);
            EngineObject.Destroy(copy);
            return;
        }
        if (!copy.ActiveSelf && _root is not null && ReferenceEquals(copy.Transform.Parent, _root)) return;
        if (!told) TellGivenBack(copy);
        copy.SetActive(false);
        // What a destroy would end: its calls by name and tweens (routines end with the deactivation).
        var runtime = GameRuntime.Require();
        copy.GetComponentsInChildren(_behaviours, includeInactive: true);
        foreach (var behaviour in _behaviours) runtime.Invoker.CancelAll(behaviour);
        _behaviours.Clear();
        if (Tweens.ActiveCount > 0) Tweens.Kill(copy);
        copy.Transform.SetParent(Root(), false);
        if (!_parked.TryGetValue(template, out var parked)) _parked[template] = parked = new Stack<GameObject>();
        parked.Push(copy);
    }

    // Copies destroyed while out (a scene load, someone's destroy) are forgotten once the table has doubled.
    private void Prune()
    {
        foreach (var copy in _templateOf.Keys)
            if (!EngineObject.IsAlive(copy))
                _dead.Add(copy);
        foreach (var copy in _dead) _templateOf.Remove(copy);
        _dead.Clear();
        _pruneAt = Math.Max(64, _templateOf.Count * 2);
    }
}
