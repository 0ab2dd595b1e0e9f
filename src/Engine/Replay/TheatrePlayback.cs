using Engine.Mathematics;

namespace Engine.Replay;

/// <summary>
/// A recording watched: played at a chosen speed (each update plays the recorded frames the real time owes, times
/// the speed), paused, stepped a frame at a time, and jumped to any frame. A jump forward plays on from here; a jump
/// back starts a new stage (a fresh run from the recording's starting files) and plays it forward to the frame, in
/// slices of time, so whoever drives it stays responsive. The frames played while jumping are not shown.
/// </summary>
public sealed class TheatrePlayback : IDisposable
{
    public static readonly float[] Speeds = { 0.5f, 1f, 2f, 4f };

    /// <summary>Frames one update plays at most, so a slow window slows the playback instead of falling ever further behind.</summary>
    public const int MaxFramesPerUpdate = 48;

    private readonly Func<TheatreStage> _newStage;
    private readonly double[] _endsAt;
    private double _owed;
    private bool _stepOnce;
    private bool _restart;

    /// <param name="newStage">Makes a fresh stage of <paramref name="recording"/>, at its first frame.</param>
    public TheatrePlayback(ReplayRecording recording, Func<TheatreStage> newStage)
    {
        Recording = recording;
        _newStage = newStage;
        _endsAt = new double[recording.Frames.Count];
        double at = 0;
        var taps = new List<TheatreTap>();
        for (int f = 0; f < recording.Frames.Count; f++)
        {
            at += recording.Frames[f].DeltaSeconds;
            _endsAt[f] = at;
            foreach (var e in recording.Frames[f].Events)
                if (e.Kind is ReplayEventKind.PointerDown or ReplayEventKind.PointerPressed or ReplayEventKind.PointerPressedBefore)
                    taps.Add(new TheatreTap(f + 1, e.Point));
        }
        Taps = taps;
        Stage = newStage();
    }

    public ReplayRecording Recording { get; }

    /// <summary>The run being watched; a jump back replaces it (see <see cref="StageChanged"/>).</summary>
    public TheatreStage Stage { get; private set; }

    /// <summary>A new stage took the old one's place; the old one is already disposed.</summary>
    public event Action<TheatreStage>? StageChanged;

    /// <summary>Plays one frame of the stage; the flag says whether it is shown. By default the player steps it.</summary>
    public Action<TheatreStage, bool> StepFrame { get; set; } = static (stage, _) => stage.Player.StepNext();

    public IReadOnlyList<TheatreTap> Taps { get; }

    public int FrameCount => Recording.Frames.Count;

    /// <summary>Frames played so far.</summary>
    public int Frame => Stage.Player.FramesPlayed;

    public bool Finished => Frame >= FrameCount;

    /// <summary>The recorded seconds played so far, and in all.</summary>
    public double Seconds => SecondsAt(Frame);

    public double Length => SecondsAt(FrameCount);

    public float Speed { get; set; } = 1f;

    /// <summary>The player (or a shutdown signal) asked to stop watching: whoever drives the playback closes it.</summary>
    public bool CloseRequested { get; set; }

    public bool Paused { get; set; }

    /// <summary>The frame a jump is playing towards; null when none is under way.</summary>
    public int? Target { get; private set; }

    public double SecondsAt(int frame) => frame <= 0 || _endsAt.Length == 0 ? 0 : _endsAt[Math.Min(frame, _endsAt.Length) - 1];

    /// <summary>The frame reached when <paramref name="share"/> (0 to 1) of the recording's time has been played.</summary>
    public int FrameAtShare(float share)
    {
        double seconds = Math.Clamp(share, 0f, 1f) * Length;
        int frame = Array.BinarySearch(_endsAt, seconds);
        return Math.Clamp(frame < 0 ? ~frame : frame + 1, 0, FrameCount);
    }

    /// <summary>While paused, the next update plays exactly one frame.</summary>
    public void StepOnce()
    {
        Paused = true;
        if (!Finished && Target is null) _stepOnce = true;
    }

    public void JumpTo(int frame)
    {
        frame = Math.Clamp(frame, 0, FrameCount);
        if (frame < Frame || _restart) _restart = true;
        Target = frame;
        _owed = 0;
        _stepOnce = false;
    }

    /// <summary>
    /// Plays what an update of <paramref name="elapsedSeconds"/> of real time owes: during a jump, frames towards
    /// its target for at most <paramref name="sliceSeconds"/> of real time (none shown); otherwise the frames the
    /// time owes at the speed, the last one shown. Returns how many frames were shown (0 or 1).
    /// </summary>
    public int Update(double elapsedSeconds, double sliceSeconds)
    {
        if (Target is { } target) return ContinueJump(target, sliceSeconds);
        int due = Due(elapsedSeconds);
        for (int i = 0; i < due; i++) StepFrame(Stage, i == due - 1);
        return due > 0 ? 1 : 0;
    }

    private int Due(double elapsedSeconds)
    {
        if (Finished) return 0;
        if (Paused)
        {
            _owed = 0;
            if (!_stepOnce) return 0;
            _stepOnce = false;
            return 1;
        }
        _owed += elapsedSeconds * Speed;
        int due = 0;
        while (Frame + due < FrameCount && due < MaxFramesPerUpdate)
        {
            double step = Recording.Frames[Frame + due].DeltaSeconds;
            if (_owed < step) break;
            _owed -= step;
            due++;
        }
        if (due == MaxFramesPerUpdate) _owed = Math.Min(_owed, Recording.Frames[Math.Min(Frame + due, FrameCount - 1)].DeltaSeconds);
        return due;
    }

    private int ContinueJump(int target, double sliceSeconds)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        if (_restart)
        {
            _restart = false;
            Stage.Dispose();
            Stage = _newStage();
            StageChanged?.Invoke(Stage);
        }
        // At least one frame a slice, so a jump always gets there.
        for (int played = 0; Frame < target - 1 && (played == 0 || System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds < sliceSeconds); played++)
            StepFrame(Stage, false);
        if (Frame < target - 1) return 0;
        Target = null;
        // The frame jumped to is shown.
        if (Frame < target)
        {
            StepFrame(Stage, true);
            return 1;
        }
        return 0;
    }

    /// <summary>Fills <paramref name="into"/> with the taps of the last <paramref name="withinSeconds"/> played, newest first, with their age.</summary>
    public void RecentTaps(double withinSeconds, List<(Vector2 Position, double Age)> into)
    {
        into.Clear();
        double now = Seconds;
        for (int i = Taps.Count - 1; i >= 0; i--)
        {
            var tap = Taps[i];
            if (tap.Frame > Frame) continue;
            double age = now - SecondsAt(tap.Frame);
            if (age > withinSeconds) return;
            into.Add((tap.Position, age));
        }
    }

    public void Dispose() => Stage.Dispose();
}
