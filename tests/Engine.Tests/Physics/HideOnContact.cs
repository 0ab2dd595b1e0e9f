using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Simulation;

/// <summary>Deactivates its own object the moment a contact begins, as a merge rule does.</summary>
public sealed class HideOnContact : Behaviour
{
    protected internal override void OnCollisionEnter(Collision c) => GameObject.SetActive(false);
}
