/*
 * Forwards the object layer's calls to the runtime's scenes, behaviour registry and schedulers, so
 * that layer needs only the interface.
 */
using Engine.Core;

namespace Engine.Runtime;

/// <summary>The runtime as the world its scene objects live in.</summary>
public sealed partial class GameRuntime
{
    /// <summary>
    /// Reads the runtime's own property, not itself: an explicit interface member is reachable only
    /// through the interface.
    /// </summary>
    Scene IObjectWorld.CreationScene => CreationScene;

    Scene IObjectWorld.ActiveScene => Scenes.ActiveScene;

    Scene IObjectWorld.PersistentScene => Scenes.PersistentScene;

    Lifecycle IObjectWorld.Lifecycle => Lifecycle;

    Destruction IObjectWorld.Destruction => Destruction;

    GameObject? IObjectWorld.FindActiveObject(string name) => Scenes.FindActiveObject(name);

    GameObject? IObjectWorld.FindActiveWithTag(string tag) => Scenes.FindActiveWithTag(tag);

    GameObject[] IObjectWorld.FindAllActiveWithTag(string tag) => Scenes.FindAllActiveWithTag(tag);

    /// <summary>
    /// A behaviour that has not started is queued for Start and joins its phase lists afterwards.
    /// </summary>
    void IObjectWorld.BehaviourEnabled(Behaviour behaviour) => Behaviours.Register(behaviour);

    /// <summary>
    /// Leaves the phase lists only; routines are not stopped here.
    /// </summary>
    void IObjectWorld.BehaviourDisabled(Behaviour behaviour) => Behaviours.Unregister(behaviour);

    /// <summary>
    /// Unlike destruction, this does not cancel calls scheduled by name.
    /// </summary>
    void IObjectWorld.BehaviourDeactivated(Behaviour behaviour) => Routines.StopAll(behaviour);

    void IObjectWorld.BehaviourDestroyed(Behaviour behaviour)
    {
        Routines.StopAll(behaviour);
        Invoker.CancelAll(behaviour);
    }
}
