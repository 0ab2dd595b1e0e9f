/*
 * Turns each of the six collision and trigger callbacks into one line of text, the receiver's name
 * first, as in "enter floor <- ball 0", so that the order of callbacks can be compared as plain
 * strings.
 */
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Simulation;

/// <summary>Writes every physics notification its object receives, with both sides' names, into a shared list.</summary>
public sealed class ContactLog : Behaviour
{
    /// <summary>
    /// Objects given the same list write one sequence between them; left alone, each instance fills
    /// its own.
    /// </summary>
    public List<string> Lines { get; set; } = new();

    protected internal override void OnCollisionEnter(Collision c) => Write("enter", c.Collider);

    protected internal override void OnCollisionStay(Collision c) => Write("stay", c.Collider);

    protected internal override void OnCollisionExit(Collision c) => Write("exit", c.Collider);

    protected internal override void OnTriggerEnter(Collider other) => Write("trigger enter", other);

    protected internal override void OnTriggerStay(Collider other) => Write("trigger stay", other);

    protected internal override void OnTriggerExit(Collider other) => Write("trigger exit", other);

    private void Write(string kind, Collider other) => Lines.Add($"{kind} {GameObject.Name} <- {other.GameObject.Name}");
}
