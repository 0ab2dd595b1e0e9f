using Engine.Context;
namespace proTumbix;

/// <summary>
/// A launched box's timed follow-ups (it counts as launched, its first-hit sound ends, a bomb goes off, a double box
/// fades), scheduled as delayed calls. Each waits in a small object used again once it has fired, so a launch
/// makes none; a box gone before its follow-up ignores it, as it ignored its own closures before.
/// </summary>
internal sealed class BoxFollowUp
{
    public enum Kind
    {
        Launched,
        FirstAudioOver,
        BombGoesOff,
        ShrinkAway,
    }

    private static readonly RunLocal<Stack<BoxFollowUp>> Spares = new(static () => new Stack<BoxFollowUp>());

    // The current run's: a follow-up waits on that run's clock.
    private static Stack<BoxFollowUp> Spare => Spares.Value;

    private readonly Action _fire;
    private SingleBoxHandle? _box;
    private Kind _kind;

    private BoxFollowUp() => _fire = Fire;

    public static void Schedule(float seconds, SingleBoxHandle box, Kind kind)
    {
        var followUp = Spare.Count > 0 ? Spare.Pop() : new BoxFollowUp();
        followUp._box = box;
        followUp._kind = kind;
        ToolsManager.Instance.ScheduleOnce(seconds, followUp._fire);
    }

    private void Fire()
    {
        var box = _box;
        var kind = _kind;
        _box = null;
        Spare.Push(this);
        box?.FollowUp(kind);
    }
}
