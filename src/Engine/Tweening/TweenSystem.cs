/*
 * Holds the runtime's tweens and moves them on by one frame's time. The Tween constructor
 * registers through Add, and AfterUpdate advances the running list, drops finished tweens, then
 * merges those made meanwhile. KillFor leaves killed tweens listed until a later pass removes
 * them.
 */
using Engine.Core;
using Engine.Runtime;

namespace Engine.Tweening;

/// <summary>Advances every tween once a frame, after the updates; tweens made during that pass start next frame.</summary>
public sealed class TweenSystem : RuntimeSystem
{
    private readonly List<Tween> _running = new();
    private readonly List<Tween> _added = new();
    private bool _advancing;

    public override int Order => FrameOrder.Tweens;

    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _running) if (t.IsActive) n++;
            foreach (var t in _added) if (t.IsActive) n++;
            return n;
        }
    }

    internal void Add(Tween tween)
    {
        if (_advancing) _added.Add(tween);
        else _running.Add(tween);
    }

    /// <summary>Kills the tweens <paramref name="isFor"/> picks for <paramref name="target"/>, with no closure made.</summary>
    internal void KillFor(EngineObject target, Func<Tween, EngineObject, bool> isFor, bool complete)
    {
        // Indexed because a completion callback may make a tween, which appends to this list and
        // would break a foreach.
        for (int i = 0; i < _running.Count; i++)
            if (isFor(_running[i], target)) _running[i].Kill(complete);
        for (int i = 0; i < _added.Count; i++)
            if (isFor(_added[i], target)) _added[i].Kill(complete);
    }

    public override void AfterUpdate()
    {
        var time = GameRuntime.Require().Time;
        float game = time.DeltaTime;
        // Zero in a held frame, so real-time tweens stand still too.
        float real = time.UnscaledDeltaTime;
        _advancing = true;
        bool anyOver = false;
        try
        {
            for (int i = 0; i < _running.Count; i++)
                if (!_running[i].Advance(game, real))
                    anyOver = true;
        }
        finally
        {
            _advancing = false;
        }
        // Tests IsActive afresh, so a finished tween that a later callback restarted stays listed.
        if (anyOver) _running.RemoveAll(static t => !t.IsActive);
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
    }
}
