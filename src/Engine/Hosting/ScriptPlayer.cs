using Engine.Context;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Runtime;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>Feeds an input script into a runtime's input at the start of each frame, by real time.</summary>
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

    /// <summary>
    /// Offered each scripted pointer step before the game sees it; true keeps it from the game. A window sets it so
    /// scripted taps reach what it draws over the game, as a player's would.
    /// </summary>
    public Func<ScriptAction, Vector2, bool>? PointerTaken { get; set; }

    private bool Taken(ScriptAction action, Vector2 point)
    {
        if (PointerTaken is not null) return PointerTaken(action, point);
        return _runtime.GetSystem<ScriptPointerFilter>() is { } filter && filter.Taken(action, point);
    }

    private void Feed()
    {
        // Wall time: a script's steps come when they come, paused game or not, as a player's would.
        double now = _runtime.Time.WallTime;
        var input = _runtime.Input;
        while (_next < _script.Steps.Count && _script.Steps[_next].At <= now + 1e-6)
        {
            var step = _script.Steps[_next++];
            switch (step.Action)
            {
                case ScriptAction.Tap:
                    // The release goes where the press went, so the filter hears both.
                    bool pressTaken = Taken(ScriptAction.Down, step.Point);
                    Taken(ScriptAction.Up, step.Point);
                    if (pressTaken) break;
                    input.QueuePointerDown(step.Point);
                    input.QueuePointerUp(step.Point);
                    break;
                case ScriptAction.Down:
                    if (!Taken(ScriptAction.Down, step.Point)) input.QueuePointerDown(step.Point);
                    break;
                case ScriptAction.Move:
                    if (!Taken(ScriptAction.Move, step.Point)) input.QueuePointerMove(step.Point);
                    break;
                case ScriptAction.Up:
                    if (!Taken(ScriptAction.Up, step.Point)) input.QueuePointerUp(step.Point);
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

    /// <summary>Raised with the path and script line of every scripted click of the current run as it is made (a recording listens).</summary>
    public static event Action<string, int>? Clicking
    {
        add => Clicks.Value.Clicking += value;
        remove => Clicks.Value.Clicking -= value;
    }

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
