namespace Engine.Tests.Shared;

/// <summary>Runs work that must not block (a read that could wait on a named pipe) on a worker, so a hang fails the test instead of stopping the run.</summary>
public static class NoHang
{
    public static async Task<T> Run<T>(Func<T> work, string what)
    {
        var task = Task.Run(work);
        Assert.True(await Task.WhenAny(task, Task.Delay(TimeSpan.FromSeconds(10))) == task, $"{what} hung");
        return await task;
    }
}
