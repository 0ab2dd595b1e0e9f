using System.Diagnostics.CodeAnalysis;

namespace Engine.Threading;

/// <summary>Reads the result of a task that has already finished, so reading it can never block the frame.</summary>
public static class CompletedTask
{
    /// <exception cref="InvalidOperationException">The task has not finished.</exception>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "The task has finished: its result is read, never waited for.")]
    public static T ResultOf<T>(Task<T> task)
    {
        if (!task.IsCompleted) throw new InvalidOperationException("the task has not finished");
        return task.Result;
    }
}
