namespace Engine.Core;

/// <summary>
/// What scene objects need from the world that runs them: where a new object goes, its lifecycle, destruction,
/// finding by name or tag, and the behaviour phase lists. The runtime is the one implementation and makes itself
/// current (<see cref="ObjectWorld"/>), so Core names no runtime type and the runtime builds on Core.
/// </summary>
internal interface IObjectWorld
{
    /// <summary>The scene a new object joins: the active scene, or the template store while a template is built.</summary>
    Scene CreationScene { get; }

    Scene ActiveScene { get; }

    Scene PersistentScene { get; }

    Lifecycle Lifecycle { get; }

    Destruction Destruction { get; }

    GameObject? FindActiveObject(string name);

    GameObject? FindActiveWithTag(string tag);

    GameObject[] FindAllActiveWithTag(string tag);

    /// <summary>The behaviour's enable callback is about to run: it joins the phase lists it overrides.</summary>
    void BehaviourEnabled(Behaviour behaviour);

    void BehaviourDisabled(Behaviour behaviour);

    /// <summary>Its object went inactive: its routines end.</summary>
    void BehaviourDeactivated(Behaviour behaviour);

    /// <summary>Its routines end and its calls by name are cancelled.</summary>
    void BehaviourDestroyed(Behaviour behaviour);
}
