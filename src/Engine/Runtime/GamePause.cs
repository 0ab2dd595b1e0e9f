using Engine.Diagnostics;

namespace Engine.Runtime;

/// <summary>
/// Whether the game's frames run. A phone stops an app behind a full-screen page of its host (an advert, a
/// splash) and the player can pause a game; either way game time, behaviours, routines, delayed calls and
/// physics stand still and go on from where they were. A held frame still routes the interface's pointer
/// (so a pause menu's buttons answer) and draws.
/// </summary>
public sealed class GamePause
{
    private readonly List<Func<bool>> _covers = new();
    private bool _covered;
    private bool _paused;

    /// <summary>The player's pause (or the window's loss of focus) is in force.</summary>
    public bool IsPaused => _paused;

    /// <summary>Something outside the game covers it (the host's full-screen page); taken at each frame's start.</summary>
    public bool IsCovered => _covered;

    /// <summary>The frame's game logic does not run.</summary>
    public bool IsHeld => _paused || _covered;

    /// <summary>
    /// Set by the scene that offers a pause (a game with its pause menu); while false, <see cref="Pause"/> does
    /// nothing, so the hub and other screens never stop.
    /// </summary>
    public bool Available { get; set; }

    /// <summary>Raised when the player's pause starts (true) or ends (false).</summary>
    public event Action<bool>? Changed;

    /// <summary>Adds a test for "the game is covered", asked once at the start of every frame.</summary>
    public void AddCover(Func<bool> covered)
    {
        ArgumentNullException.ThrowIfNull(covered);
        _covers.Add(covered);
    }

    /// <summary>Pauses the game where a pause is offered; false when it is not or it already is paused.</summary>
    public bool Pause(string why)
    {
        if (_paused || !Available) return false;
        _paused = true;
        Log.Info($"game paused ({why})");
        Raise(true);
        return true;
    }

    /// <summary>The window gained or lost focus: losing it pauses a game that offers a pause (a replay repeats this).</summary>
    public void WindowFocusChanged(bool focused)
    {
        if (!focused) Pause("the window lost focus");
    }

    public bool Resume()
    {
        if (!_paused) return false;
        _paused = false;
        Log.Info("game resumed");
        Raise(false);
        return true;
    }

    public void Toggle(string why)
    {
        if (_paused) Resume();
        else Pause(why);
    }

    /// <summary>A scene load ends the pause: the next scene starts running.</summary>
    internal void Reset()
    {
        Available = false;
        Resume();
    }

    internal void TakeCovers()
    {
        bool covered = false;
        for (int i = 0; i < _covers.Count && !covered; i++)
        {
            try
            {
                covered = _covers[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, "asking whether the game is covered");
            }
        }
        if (covered == _covered) return;
        _covered = covered;
        Log.Info(covered ? "game held: the host covers the screen" : "game goes on: the host's page closed");
    }

    private void Raise(bool paused)
    {
        try
        {
            Changed?.Invoke(paused);
        }
        catch (Exception e)
        {
            Log.Exception(e, "pause listener");
        }
    }
}
