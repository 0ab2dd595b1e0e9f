using Engine.Devices;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Runtime;
using Engine.Threading;

namespace Engine.Replay;

/// <summary>
/// Plays a recording into a runtime: each frame gets its recorded time step and input, the entries from between
/// frames are applied before it (the window's pointer through the run's <see cref="PointerRouter"/> then, as the
/// window fed it), script clicks and a script's pointer at its start, and workers' results are handed over on
/// their recorded frames. A recording of the first format, which kept the pointer as the game got it and the host's
/// taps apart, plays them so: the pointer into the input, the taps to the host's screen alone. A hand-over that
/// reaches the game on another frame than recorded is logged once: the replay has gone its own way from there.
/// </summary>
public sealed class ReplayPlayer
{
    private GameRuntime? _runtime;

    public ReplayPlayer(ReplayRecording recording)
    {
        Recording = recording;
    }

    public ReplayRecording Recording { get; }

    public int FramesPlayed { get; private set; }

    public bool Finished => FramesPlayed >= Recording.Frames.Count;

    /// <summary>The frame on which a worker's result first reached the game on another frame than recorded; null while none has.</summary>
    public int? WentItsOwnWayAt { get; private set; }

    /// <summary>The recorded window gained (true) or lost (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Whether the recorded window paused the game on losing focus (not in a run of fixed frames).</summary>
    public bool FocusPauses { get; set; } = true;

    public void Attach(GameRuntime runtime)
    {
        _runtime = runtime;
        runtime.Time.StartedAt = Recording.Header.StartedAt;
        runtime.Handover.Timing = HandoverTiming.Replayed;
        runtime.Handover.ReplayedFrameOf = Recording.HandoverFrame;
        runtime.Handover.HandedOver += CheckHandover;
        runtime.FrameBegin += AtFrameStart;
    }

    /// <summary>Applies what came before the next frame and returns its time step; call just before stepping it.</summary>
    public float PrepareFrame()
    {
        var frame = Recording.Frames[FramesPlayed];
        foreach (var e in frame.Events)
        {
            switch (e.Kind)
            {
                case ReplayEventKind.Resize:
                    _runtime!.Screen.Resize(e.A, e.B);
                    break;
                case ReplayEventKind.HostTapBefore:
                    OfferHostTap(e);
                    break;
                case ReplayEventKind.Focus:
                    if (FocusPauses) _runtime!.Pause.WindowFocusChanged(e.A != 0);
                    FocusChanged?.Invoke(e.A != 0);
                    break;
                case >= ReplayEventKind.PointerPressedBefore and <= ReplayEventKind.PointerReleasedBefore:
                    Route(e);
                    break;
            }
        }
        return frame.DeltaSeconds;
    }

    /// <summary>Steps the next recorded frame; false once every frame has been played.</summary>
    public bool StepNext()
    {
        if (Finished) return false;
        float step = PrepareFrame();
        _runtime!.Step(step);
        return true;
    }

    private void AtFrameStart()
    {
        if (Finished) return;
        var frame = Recording.Frames[FramesPlayed++];
        var input = _runtime!.Input;
        foreach (var e in frame.Events)
        {
            switch (e.Kind)
            {
                case ReplayEventKind.Click:
                    ScriptPlayer.Click(_runtime, e.Text ?? string.Empty, e.A);
                    break;
                case ReplayEventKind.HostTap:
                    OfferHostTap(e);
                    break;
                case >= ReplayEventKind.PointerDown and <= ReplayEventKind.Text:
                    input.Queue(ToInput(e));
                    break;
                case >= ReplayEventKind.PointerPressed and <= ReplayEventKind.PointerReleased:
                    Route(e);
                    break;
            }
        }
    }

    private void Route(in ReplayEvent e) => _runtime!.Pointers.Feed(e.ReceivedPointer!.Value, e.Point);

    // The first format kept the host's taps in its screen's pixels, from the top-left.
    private void OfferHostTap(in ReplayEvent e) =>
        _runtime!.Pointers.OfferTap(PointerLayerPlace.HostScreen, new Vector2(e.A, _runtime.Screen.Height - 1 - e.B));

    private static InputEvent ToInput(in ReplayEvent e) => e.Kind switch
    {
        ReplayEventKind.PointerDown => new InputEvent(InputEventKind.PointerDown, e.Point, e.A, Key.None, null),
        ReplayEventKind.PointerMove => new InputEvent(InputEventKind.PointerMove, e.Point, 0, Key.None, null),
        ReplayEventKind.PointerUp => new InputEvent(InputEventKind.PointerUp, e.Point, e.A, Key.None, null),
        ReplayEventKind.KeyDown => new InputEvent(InputEventKind.KeyDown, default, 0, (Key)e.A, null),
        ReplayEventKind.KeyUp => new InputEvent(InputEventKind.KeyUp, default, 0, (Key)e.A, null),
        _ => new InputEvent(InputEventKind.Text, default, 0, Key.None, e.Text),
    };

    private void CheckHandover(int sequence)
    {
        if (WentItsOwnWayAt is not null || Recording.HandoverFrame(sequence) == _runtime!.Time.FrameCount) return;
        WentItsOwnWayAt = _runtime.Time.FrameCount;
        Log.Warning($"replay: worker result {sequence} reached the game on frame {_runtime.Time.FrameCount}, " +
                    $"not on frame {Recording.HandoverFrame(sequence)} as recorded; the replay differs from here on");
    }
}
