using Engine.Devices;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.IO;
using Engine.Mathematics;
using Engine.Runtime;

namespace Engine.Replay;

/// <summary>
/// Records a session as it runs: each frame's time step, the pointer as the run's <see cref="PointerRouter"/>
/// received it (before any layer took it, so a tap on the host's screen is kept once, like any other), the keys
/// and text the frame applied, the results of workers it received and script clicks, and between frames the
/// screen's size and the window's focus. Frames are encoded as they end into one growing buffer (a frame with nothing
/// in it costs a byte or five), and <see cref="Save"/> writes the header and the frames so far as a replay file at
/// any time. A session longer than <see cref="ReplayLimits"/> allow keeps its first frames, so every recording reads
/// back.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly MemoryStream _frames = new();
    private readonly BinaryWriter _writer;
    private readonly List<ReplayEvent> _pending = new();
    private GameRuntime? _runtime;
    private ScriptClicks? _clicks;
    private float _lastStep = float.NaN;
    private bool _inFrame;
    private int _eventCount;
    private bool _full;

    public ReplayRecorder(ReplayHeader header)
    {
        Header = header;
        _writer = new BinaryWriter(_frames);
    }

    public ReplayHeader Header { get; }

    /// <summary>Stops listening to the run (its frames, input, screen and scripted clicks) and lets the frame buffer go; the recording ends with it.</summary>
    public void Dispose()
    {
        if (_runtime is { } runtime)
        {
            runtime.FrameBegin -= BeginFrame;
            runtime.FrameEnd -= EndFrame;
            runtime.Input.Applied -= InputApplied;
            runtime.Pointers.Received -= PointerReceived;
            runtime.Handover.HandedOver -= HandedOver;
            runtime.Screen.Resized -= Resized;
        }
        if (_clicks is not null) _clicks.Clicking -= Clicked;
        _clicks = null;
        _writer.Dispose();
    }

    public int FrameCount { get; private set; }

    /// <summary>Starts listening to <paramref name="runtime"/>; its screen's size now is the first entry.</summary>
    public void Attach(GameRuntime runtime)
    {
        _runtime = runtime;
        runtime.FrameBegin += BeginFrame;
        runtime.FrameEnd += EndFrame;
        runtime.Input.Applied += InputApplied;
        runtime.Pointers.Received += PointerReceived;
        runtime.Handover.HandedOver += HandedOver;
        runtime.Screen.Resized += Resized;
        _clicks = ScriptPlayer.ClicksOf(runtime);
        _clicks.Clicking += Clicked;
        Resized(runtime.Screen.Width, runtime.Screen.Height);
    }

    private void BeginFrame() => _inFrame = true;

    private void HandedOver(int sequence) => Add(new ReplayEvent(ReplayEventKind.Handover, default, sequence, 0, null));

    public void FocusChanged(bool focused) => Add(new ReplayEvent(ReplayEventKind.Focus, default, focused ? 1 : 0, 0, null));

    /// <summary>Writes the replay so far to <paramref name="path"/>, replacing any file there at once.</summary>
    public void Save(string path)
    {
        _writer.Flush();
        var frames = new ReadOnlySpan<byte>(_frames.GetBuffer(), 0, (int)_frames.Length);
        using var buffer = new MemoryStream();
        ReplayFormat.Write(buffer, Header, frames, FrameCount);
        AtomicFile.WriteAllBytes(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    private void Add(in ReplayEvent e) => _pending.Add(e);

    // The window's mouse comes between frames, a script's steps at the frame's start; a replay feeds each then.
    private void PointerReceived(InputEventKind kind, Vector2 point) =>
        Add(ReplayEvent.Received(kind, point, beforeFrame: !_inFrame));

    // The pointer's entries are the router's; what the frame applies of it is not kept again.
    private void InputApplied(InputEvent e)
    {
        var kind = e.Kind switch
        {
            InputEventKind.KeyDown => ReplayEventKind.KeyDown,
            InputEventKind.KeyUp => ReplayEventKind.KeyUp,
            InputEventKind.Text => ReplayEventKind.Text,
            _ => (ReplayEventKind?)null,
        };
        if (kind is { } key) Add(new ReplayEvent(key, default, key == ReplayEventKind.Text ? 0 : (int)e.Key, 0, e.Text));
    }

    private void Resized(int width, int height) => Add(new ReplayEvent(ReplayEventKind.Resize, default, width, height, null));

    private void Clicked(string path, int line)
    {
        if (ReferenceEquals(GameRuntime.Current, _runtime))
            Add(new ReplayEvent(ReplayEventKind.Click, Vector2.Zero, line, 0, path));
    }

    private void EndFrame()
    {
        if (_full)
        {
            _pending.Clear();
            _inFrame = false;
            return;
        }
        long lengthBefore = _frames.Length;
        float lastStepBefore = _lastStep;
        float step = _runtime!.Time.WallDeltaTime;
        ReplayFormat.WriteFrameStart(_writer, step, _lastStep);
        _lastStep = step;
        // Entries from between frames go first, so a replay can apply them before it steps the frame.
        foreach (var e in _pending)
            if (e.BeforeFrame)
                ReplayFormat.WriteEvent(_writer, e);
        foreach (var e in _pending)
            if (!e.BeforeFrame)
                ReplayFormat.WriteEvent(_writer, e);
        _writer.Flush();
        _eventCount += _pending.Count;
        if (FrameCount == ReplayLimits.MaxFrames || _frames.Length > ReplayLimits.MaxFrameBytes || _eventCount > ReplayLimits.MaxEvents)
        {
            _frames.SetLength(lengthBefore);
            _lastStep = lastStepBefore;
            _full = true;
            Log.Warning($"replay: the session is longer than a recording holds; its replay keeps the first {FrameCount} frames");
        }
        else
        {
            FrameCount++;
        }
        _pending.Clear();
        _inFrame = false;
    }
}
