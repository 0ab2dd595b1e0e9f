/*
 * Selects which slot field and Invoke method a PhaseList uses.
 */
namespace Engine.Runtime;

internal enum BehaviourPhase
{
    Update,
    FixedUpdate,
    LateUpdate,
}
