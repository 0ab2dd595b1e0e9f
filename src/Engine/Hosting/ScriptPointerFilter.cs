using Engine.Mathematics;
using Engine.Runtime;

namespace Engine.Hosting;

/// <summary>
/// Something drawn over the game in a run without a window (the host's screen) that scripted pointer steps meet
/// first, as a player's finger would. A press it takes, or made while it covers the game, stays with it until
/// its release. A <see cref="ScriptPlayer"/> asks it unless it was given its own filter.
/// </summary>
public abstract class ScriptPointerFilter : RuntimeSystem
{
    private bool _pressOwned;

    /// <summary>A press at <paramref name="position"/> (pixels from the bottom-left); true when it took it.</summary>
    protected abstract bool Press(Vector2 position);

    /// <summary>True while it covers the game, so nothing reaches the game at all.</summary>
    protected abstract bool CoversGame { get; }

    /// <summary>True when the step must not reach the game.</summary>
    public bool Taken(ScriptAction action, Vector2 position)
    {
        switch (action)
        {
            case ScriptAction.Down:
                _pressOwned = Press(position) || CoversGame;
                return _pressOwned;
            case ScriptAction.Up:
                bool owned = _pressOwned;
                _pressOwned = false;
                return owned;
            case ScriptAction.Move:
                return _pressOwned || CoversGame;
            default:
                return false;
        }
    }
}
