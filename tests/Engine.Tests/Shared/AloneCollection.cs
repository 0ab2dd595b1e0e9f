namespace Engine.Tests.Shared;

/// <summary>
/// Tests that run when no other test does: those that change what the whole process shares (the console, the
/// environment, the size of the physics library's one pool of step threads, which a step elsewhere can leave its
/// workers waiting in while the pool is being resized), those that count the bytes their frames allocate, which a
/// worker left late by a busy machine makes the frame wait for (and the wait allocates), and those that move the
/// display's one pointer.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "alone";
}
