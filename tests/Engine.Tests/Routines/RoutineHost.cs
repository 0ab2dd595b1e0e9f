/*
 * Gives the routine tests a log and methods to call by name, one counting and one throwing.
 */
using Engine.Core;

namespace Engine.Tests.Routines;

public sealed class RoutineHost : Behaviour
{
    public int Calls;
    public List<string> Log = new();

    private void Tick() => Calls++;

    private void Throws() => throw new InvalidOperationException("named call failed");
}
