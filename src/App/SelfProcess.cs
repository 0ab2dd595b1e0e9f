using System.Diagnostics;

namespace MergeDuo.App;

/// <summary>Starts this app again as a child with arguments of our own making (no shell between), and waits for it.</summary>
internal static class SelfProcess
{
    /// <summary>The child's exit code and what it printed on its standard output (its errors go to ours); null when it could not be started or ran past <paramref name="limit"/>.</summary>
    public static (int Code, string Output)? Run(IReadOnlyList<string> arguments, TimeSpan limit)
    {
        string? self = Environment.ProcessPath;
        if (self is null) return null;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run through the runtime's host ("dotnet MergeDuo.dll"), the child is started the same way.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MergeDuo.dll"));
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var child = Process.Start(start);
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
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Engine.Diagnostics.Log.Warning($"could not start {self}: {e.Message}");
            return null;
        }
    }
}
