using System.Collections.Concurrent;
using System.Diagnostics;
using Window.Tests.Window;

namespace Window.Tests.Replay;

/// <summary>The real app started as a child process, its printed lines collected as they come so a test can wait for one.</summary>
internal sealed class AppRun : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();

    public AppRun(params string[] args) : this(AppProcess.StartInfo(), args)
    {
    }

    /// <summary>Starts the app as <paramref name="start"/> says, with <paramref name="args"/> after what it has.</summary>
    public AppRun(ProcessStartInfo start, params string[] args)
    {
        foreach (var arg in args) start.ArgumentList.Add(arg);
        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, e) => { if (e.Data is not null) _lines.Enqueue(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) _lines.Enqueue(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Output => string.Join('\n', _lines);

    /// <summary>Runs the app to its end; returns its exit code and everything it printed.</summary>
    public static (int Code, string Output) Complete(params string[] args) => Complete(AppProcess.StartInfo(), args);

    public static (int Code, string Output) Complete(ProcessStartInfo start, params string[] args)
    {
        using var run = new AppRun(start, args);
        return (run.WaitForExit(), run.Output);
    }

    /// <summary>How many lines printed so far contain <paramref name="part"/>.</summary>
    public int Count(string part) => _lines.Count(l => l.Contains(part, StringComparison.Ordinal));

    /// <summary>Waits until more than <paramref name="seen"/> printed lines contain <paramref name="part"/>.</summary>
    public void WaitForLine(string part, int seen = 0)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (Count(part) <= seen)
        {
            Assert.False(_process.HasExited && Count(part) <= seen, $"the app ended without printing '{part}':\n{Output}");
            Assert.True(DateTime.UtcNow < deadline, $"the app did not print '{part}' within {Limit.TotalSeconds} s:\n{Output}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Sends the app a signal (TERM closes its window as the close button does).</summary>
    public void Signal(string signal) => AppProcess.Signal(_process, signal);

    public int WaitForExit()
    {
        if (!_process.WaitForExit(Limit))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"the app did not finish within {Limit.TotalSeconds} s:\n{Output}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
