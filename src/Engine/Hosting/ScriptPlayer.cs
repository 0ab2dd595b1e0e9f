using Engine.Diagnostics;
using Engine.Runtime;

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

    /// <summary>Clicks an interface element by its object path; set by the user-interface layer.</summary>
    public static Func<string, bool>? ClickByPath { get; set; }

    public bool Finished => _next >= _script.Steps.Count;

    private void Feed()
    {
        double now = _runtime.Time.RealTime;
        var input = _runtime.Input;
        while (_next < _script.Steps.Count && _script.Steps[_next].At <= now + 1e-6)
        {
            var step = _script.Steps[_next++];
            switch (step.Action)
            {
                case ScriptAction.Tap:
                    input.QueuePointerDown(step.Point);
                    input.QueuePointerUp(step.Point);
                    break;
                case ScriptAction.Down:
                    input.QueuePointerDown(step.Point);
                    break;
                case ScriptAction.Move:
                    input.QueuePointerMove(step.Point);
                    break;
                case ScriptAction.Up:
                    input.QueuePointerUp(step.Point);
                    break;
                case ScriptAction.Key:
                    input.QueueKeyDown(step.Key);
                    input.QueueKeyUp(step.Key);
                    break;
                case ScriptAction.Click:
                    if (ClickByPath is null || !ClickByPath(step.Path))
                        Log.Warning($"script line {step.Line}: nothing to click at '{step.Path}'");
                    break;
            }
        }
    }
}
