namespace Engine.Core;

/// <summary>
/// Implemented by components whose state Instantiate does not copy ([NotCopied] fields) or that release something
/// in OnDestroy, when that state can be put back as a new copy has it. A reused copy gets the template's fields
/// again, then this call, then Awake, OnEnable and Start as a new copy would; an object holding a component with
/// such state and without this hook is never reused.
/// </summary>
public interface IReusableCopy
{
    /// <summary>Puts the uncopied state back to what a new copy starts with; runs before the next Awake.</summary>
    void OnReused();

    /// <summary>
    /// The copy is being given back to wait for its next use: what it made outside its own tree at run time (a
    /// holder object, bodies) is switched off here and kept for <see cref="OnReused"/>, or let go.
    /// </summary>
    void OnGivenBack() { }
}
