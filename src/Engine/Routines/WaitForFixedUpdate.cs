namespace Engine.Routines;

/// <summary>Yielded by a routine to resume after the next fixed step's physics.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}
