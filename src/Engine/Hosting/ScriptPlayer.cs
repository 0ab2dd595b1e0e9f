using Engine.Context;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Runtime;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Feeds an input script into a runtime at the start of each frame, by real time: pointer steps through the run's
/// <see cref="Devices.PointerRouter"/>, keys into its input, clicks by path to the interface.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly InputScript _script;
    private readonly GameRuntime _runtime;
    private int _next;

    public ScriptPlayer(GameRuntime runtime, InputScript script)
    {
        _runtime = runtime;
        _script = script;
        runtime.FrameBegin += Feed;
    }

    public bool Finished => _next >= _script.Steps.Count;

    private void Feed()
    {
        // Wall time: a script's steps come when they come, paused game or not, as a player's would.
        double now = _runtime.Time.WallTime;
        var input = _runtime.Input;
        // Pointer steps meet what lies over the game first (the host's screen), as a player's finger would.
        var pointer = _runtime.Pointers;
        while (_next < _script.Steps.Count && _script.Steps[_next].At <= now + 1e-6)
        {
            var step = _script.Steps[_next++];
            switch (step.Action)
            {
                case ScriptAction.Tap:
                    pointer.Press(step.Point);
                    pointer.Release(step.Point);
                    break;
                case ScriptAction.Down:
                    pointer.Press(step.Point);
                    break;
                case ScriptAction.Move:
                    pointer.Move(step.Point);
                    break;
                case ScriptAction.Up:
                    pointer.Release(step.Point);
                    break;
                case ScriptAction.Key:
                    input.QueueKeyDown(step.Key);
                    input.QueueKeyUp(step.Key);
                    break;
                case ScriptAction.Click:
                    Click(_runtime, step.Path, step.Line);
                    break;
            }
        }
    }

    private static readonly RunLocal<ScriptClicks> Clicks = new(static () => new ScriptClicks());

    /// <summary>The listeners to <paramref name="runtime"/>'s scripted clicks, whichever run is current when one leaves.</summary>
    internal static ScriptClicks ClicksOf(GameRuntime runtime) => Clicks.In(runtime.Context);

    /// <summary>Clicks <paramref name="path"/> for script line <paramref name="line"/>, as a script step does (a replay repeats it).</summary>
    public static void Click(GameRuntime runtime, string path, int line)
    {
        Clicks.Existing?.Raise(path, line);
        // A click meant for the game meets what is on screen, as a tap would.
        if (runtime.Pause.IsCovered)
            Log.Warning($"script line {line}: '{path}' not clicked: the host's page covers the game");
        else if (!UIEventSystem.ClickPath(path))
            Log.Warning($"script line {line}: nothing to click at '{path}'");
    }
}
