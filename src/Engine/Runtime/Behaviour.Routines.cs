using System.Collections;
using Engine.Routines;
using Engine.Runtime;

namespace Engine.Core;

/// <summary>
/// Routines and calls by name on every behaviour. They live beside the runtime that schedules them, so that Core's
/// own files name nothing above Core.
/// </summary>
public abstract partial class Behaviour
{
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
}
