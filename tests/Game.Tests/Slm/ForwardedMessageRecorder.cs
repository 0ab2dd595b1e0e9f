/*
 * Turns each soft-body message that arrives into one entry of a shared list, in order of arrival,
 * so a test can check what came, through which reference point and from which object. The private
 * handlers have no caller here; they are reached by their names.
 */
using Engine.Core;
using Slm;

namespace Game.Tests.Slm;

/// <summary>Sits on a sphere and records the soft-body messages that reach it.</summary>
public sealed class ForwardedMessageRecorder : Behaviour
{
    public readonly List<(string Message, FluboSpriteReferencePoint Point, string Other)> Received = new();

    /// <summary>
    /// The other object's name is read at once, so a message carrying no collision throws instead
    /// of being recorded.
    /// </summary>
    private void OnFluboCollisionEnter(FluboCollision c) => Received.Add(("CollisionEnter", c.ReferencePoint, c.Collision!.GameObject.Name));

    private void OnFluboCollisionStay(FluboCollision c) => Received.Add(("CollisionStay", c.ReferencePoint, c.Collision!.GameObject.Name));

    private void OnFluboTriggerEnter(FluboCollider c) => Received.Add(("TriggerEnter", c.ReferencePoint, c.Collider!.GameObject.Name));

    private void OnFluboTriggerStay(FluboCollider c) => Received.Add(("TriggerStay", c.ReferencePoint, c.Collider!.GameObject.Name));

    private void OnFluboTriggerExit(FluboCollider c) => Received.Add(("TriggerExit", c.ReferencePoint, c.Collider!.GameObject.Name));
}
