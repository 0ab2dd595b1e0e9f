using System.Collections;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.Runtime;

namespace Engine.Core;

/// <summary>
/// A component with the full lifecycle: Awake, OnEnable, Start, Update, FixedUpdate, LateUpdate, OnDisable, OnDestroy.
/// Override only what you need: the frame loop calls a phase only for types that override it.
/// </summary>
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
        GameRuntime.Current?.Routines.StopAll(this);
    }

    internal override void DestroyInternal()
    {
        if (EnabledCallbackDone) RunDisable();
        var runtime = GameRuntime.Current;
        runtime?.Routines.StopAll(this);
        runtime?.Invoker.CancelAll(this);
        if (Awoken) Guard(this, static b => b.OnDestroy(), "OnDestroy");
    }

    private void RunEnable()
    {
        if (EnabledCallbackDone) return;
        EnabledCallbackDone = true;
        GameRuntime.Current?.Behaviours.Register(this);
        Guard(this, static b => b.OnEnable(), "OnEnable");
    }

    private void RunDisable()
    {
        if (!EnabledCallbackDone) return;
        EnabledCallbackDone = false;
        GameRuntime.Current?.Behaviours.Unregister(this);
        Guard(this, static b => b.OnDisable(), "OnDisable");
    }

    // Routines -------------------------------------------------------------------------------

    /// <summary>Starts a routine; it runs up to its first wait inside this call.</summary>
    public Routine StartCoroutine(IEnumerator routine) => GameRuntime.Require().Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => GameRuntime.Current?.Routines.Stop(routine);

    public void StopAllCoroutines() => GameRuntime.Current?.Routines.StopAll(this);

    // Calls by name --------------------------------------------------------------------------

    public void Invoke(string methodName, float delay) =>
        GameRuntime.Require().Invoker.Schedule(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        GameRuntime.Require().Invoker.Schedule(this, methodName, delay, repeatRate);

    public void CancelInvoke() => GameRuntime.Current?.Invoker.CancelAll(this);

    public void CancelInvoke(string methodName) => GameRuntime.Current?.Invoker.Cancel(this, methodName);

    public bool IsInvoking() => GameRuntime.Current?.Invoker.IsInvoking(this, null) ?? false;

    public bool IsInvoking(string methodName) => GameRuntime.Current?.Invoker.IsInvoking(this, methodName) ?? false;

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
