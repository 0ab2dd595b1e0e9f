/*
 * Keeps running totals of the six callbacks plus a few details of the latest contact. Nothing
 * resets them, so a test measures a stretch of steps by subtracting an earlier reading.
 */
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Simulation;

/// <summary>Counts the physics notifications its object receives.</summary>
public sealed class ContactRecorder : Behaviour
{
    public int Enters, Stays, Exits, TriggerEnters, TriggerStays, TriggerExits, ContactPoints;
    /// <summary>
    /// Set by collision and trigger enters alike; stays and exits leave it as it was.
    /// </summary>
    public Collider? LastOther;
    public float LastNormalY;

    protected internal override void OnCollisionEnter(Collision c)
    {
        Enters++;
        LastOther = c.Collider;
        ContactPoints = c.ContactCount;
        // Reads the first point only, and keeps the previous normal when there are no points.
        if (c.ContactCount > 0) LastNormalY = c.GetContact(0).Normal.Y;
    }

    protected internal override void OnCollisionStay(Collision c)
    {
        Stays++;
        ContactPoints = c.ContactCount;
        if (c.ContactCount > 0) LastNormalY = c.GetContact(0).Normal.Y;
    }

    protected internal override void OnCollisionExit(Collision c) => Exits++;

    protected internal override void OnTriggerEnter(Collider other)
    {
        TriggerEnters++;
        LastOther = other;
    }

    protected internal override void OnTriggerStay(Collider other) => TriggerStays++;

    protected internal override void OnTriggerExit(Collider other) => TriggerExits++;
}
