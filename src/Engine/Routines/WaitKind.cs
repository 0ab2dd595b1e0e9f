/*
 * Tells apart the conditions on which a waiting routine can resume.
 */
namespace Engine.Routines;

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    FixedStep,
    Until,
    While,
    OtherRoutine,
}
