using Engine.Diagnostics;

namespace Engine.Core;

/// <summary>
/// A component with the full lifecycle. Override only what you need: the frame loop calls a phase only for types
/// that override it, and an exception in any callback is logged and the frame goes on.
/// </summary>
/// <remarks>
/// <list type="bullet">
/// <item><c>Awake</c>: once, when the component first becomes active (at once inside <c>new GameObject</c>,
/// <c>AddComponent</c> or <c>Instantiate</c>; after the builder returns inside a scene build or a copy).</item>
/// <item><c>OnEnable</c> / <c>OnDisable</c>: each time the component and its object become active or stop being
/// so; deactivation also stops its routines, but not its calls by name.</item>
/// <item><c>Start</c>: once, before the first <c>Update</c> (an object made during the updates starts next frame).</item>
/// <item>Each frame: <c>FixedUpdate</c> per fixed step (0.02 s of game time, none at time scale 0), then physics
/// and its contact and trigger callbacks; <c>Update</c>; routines and calls by name; tweens; <c>LateUpdate</c>;
/// destruction and scene loads; drawing; end-of-frame routines.</item>
/// <item><c>OnDestroy</c>: at the end of the frame <c>Destroy</c> was called in (or after its delay), after <c>OnDisable</c>; routines
/// stop and calls by name are cancelled, and the object tests as gone from then on.</item>
/// </list>
/// The whole frame is described in docs/engine.md.
/// </remarks>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;

    [NotCopied] internal bool Started;
    [NotCopied] internal bool EnabledCallbackDone;
    [NotCopied] internal int UpdateSlot = -1;
    [NotCopied] internal int FixedUpdateSlot = -1;
    [NotCopied] internal int LateUpdateSlot = -1;
    [NotCopied] internal bool PendingStart;
    [NotCopied] internal int RoutineCount;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || !GameObjectAttachedAndActive) return;
            if (value) RunEnable();
            else RunDisable();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObjectAttachedAndActive && EnabledCallbackDone;

    private bool GameObjectAttachedAndActive => GameObject.ActiveInHierarchy && !GameObject.IsTemplate;

    internal void CopyEnabledFrom(Behaviour original) => _enabled = original._enabled;

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void FixedUpdate() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    internal void InvokeStart() => Guard(this, static b => b.Start(), "Start");

    internal void InvokeUpdate() => Guard(this, static b => b.Update(), "Update");

    internal void InvokeFixedUpdate() => Guard(this, static b => b.FixedUpdate(), "FixedUpdate");

    internal void InvokeLateUpdate() => Guard(this, static b => b.LateUpdate(), "LateUpdate");

    internal override void AwakeInternal()
    {
        if (Awoken) return;
        Awoken = true;
        Guard(this, static b => b.Awake(), "Awake");
    }

    internal override void OnActivatedInternal()
    {
        AwakeInternal();
        if (_enabled && !IsDestroyed && GameObject.ActiveInHierarchy) RunEnable();
    }

    internal override void OnDeactivatedInternal()
    {
        if (EnabledCallbackDone) RunDisable();
        ObjectWorld.Current?.BehaviourDeactivated(this);
    }

    internal override void DestroyInternal()
    {
        if (EnabledCallbackDone) RunDisable();
        ObjectWorld.Current?.BehaviourDestroyed(this);
        if (Awoken) Guard(this, static b => b.OnDestroy(), "OnDestroy");
    }

    private void RunEnable()
    {
        if (EnabledCallbackDone) return;
        EnabledCallbackDone = true;
        ObjectWorld.Current?.BehaviourEnabled(this);
        Guard(this, static b => b.OnEnable(), "OnEnable");
    }

    private void RunDisable()
    {
        if (!EnabledCallbackDone) return;
        EnabledCallbackDone = false;
        ObjectWorld.Current?.BehaviourDisabled(this);
        Guard(this, static b => b.OnDisable(), "OnDisable");
    }

    /// <summary>Runs a lifecycle callback; an exception is logged with its stack and the frame goes on.</summary>
    internal static void Guard(Behaviour behaviour, Action<Behaviour> callback, string phase)
    {
        try
        {
            callback(behaviour);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{behaviour.GetType().Name}.{phase} on '{behaviour.GameObject.Name}'");
        }
    }
}
