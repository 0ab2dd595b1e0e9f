using Engine.Diagnostics;
using Engine.Runtime;

namespace Engine.Desktop.Hosting;

/// <summary>
/// A game that loses the window's focus pauses, as a phone's app pauses when another one comes up; a recorded run
/// plays on, since nobody is there to continue it, and a replay takes its focus changes from the recording.
/// </summary>
internal sealed class FocusPause
{
    private readonly GameRuntime _runtime;
    private readonly bool _pauses;
    private bool _focused = true;

    public FocusPause(GameRuntime runtime, bool pauses)
    {
        _runtime = runtime;
        _pauses = pauses;
    }

    /// <summary>Focus gained (true) or lost (false).</summary>
    public event Action<bool>? Changed;

    public void Report(bool focused)
    {
        if (focused == _focused) return;
        _focused = focused;
        Log.Info(focused ? "window focus gained" : "window focus lost");
        if (_pauses) _runtime.Pause.WindowFocusChanged(focused);
        Changed?.Invoke(focused);
    }
}
