using System.Diagnostics;
using Engine.Diagnostics;

namespace MergeDuo.App;

/// <summary>Starts this app again as a child with arguments of our own making (no shell between).</summary>
internal static class SelfProcess
{
    /// <summary>
    /// Runs the child to its end: its exit code and what it printed on its standard output (its errors go to ours);
    /// null when it could not be started or ran past <paramref name="limit"/>.
    /// </summary>
    public static (int Code, string Output)? Run(IReadOnlyList<string> arguments, TimeSpan limit)
    {
        using var child = Start(arguments, readOutput: true);
        if (child is null) return null;
        string output = child.StandardOutput.ReadToEnd();
        if (!child.WaitForExit(limit))
        {
            child.Kill(entireProcessTree: true);
            return null;
        }
        child.WaitForExit();
        return (child.ExitCode, output);
    }

    /// <summary>Starts the child and leaves it running beside this process; null when it could not be started (logged).</summary>
    public static Process? Start(IReadOnlyList<string> arguments, bool readOutput = false)
    {
        string? self = Environment.ProcessPath;
        if (self is null) return null;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = readOutput, UseShellExecute = false };
        // Run through the runtime's host ("dotnet MergeDuo.dll"), the child is started the same way.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MergeDuo.dll"));
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            return Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"could not start {self}: {e.Message}");
            return null;
        }
    }
}
