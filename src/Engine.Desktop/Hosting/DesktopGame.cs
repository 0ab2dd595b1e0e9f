using System.Diagnostics;
using Engine.Audio;
using Engine.Desktop.Audio;
using Engine.Desktop.Fonts;
using Engine.Desktop.Input;
using Engine.Desktop.Rendering;
using Engine.Devices;
using Engine.Diagnostics;
using Engine.IO;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Replay;
using Engine.Timing;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;
using Engine.Threading;

namespace Engine.Desktop.Hosting;

/// <summary>
/// The window's frame loop: each update feeds the window's input to the engine and runs one engine frame, whose
/// render hook draws into the back buffer (or an off-screen frame that the draw step copies there). A frame drawn
/// on screen is swapped after the next frame's update (<see cref="OverlappedSwap"/>). Where the frames' steps come
/// from is <see cref="IWindowFrames"/>'s; the window's size, fullscreen, screenshots, focus pause and first-frame
/// timing are each a class of their own.
/// </summary>
internal sealed class DesktopGame : Game
{
    // A theatre's jump back puts a fresh run here (Retarget).
    private GameRuntime _runtime;
    private readonly TheatrePlayback? _theatre;
    private readonly DesktopGameSettings _settings;
    private readonly GraphicsDeviceManager _graphics;
    private readonly IWindowFrames _frames;
    private readonly WindowSizing _sizing;
    private readonly FullScreenToggle _fullScreen;
    private readonly WindowScreenshots _screenshots;
    private readonly FocusPause _focus;
    private readonly FirstFrameTiming _firstFrame = new();
    private readonly FramePacing _pacing = new();
    private readonly RestingFrames _rest = new();
    private readonly DesktopInput _input = new();
    private readonly Stopwatch _clock = new();
    private readonly SceneStartupReport _sceneStartup = new();
    private DesktopRenderBackend? _backend;
    private FramePresenter? _present;
    private OverlappedSwap? _swap;
    private double _swapInStepMs;
    private readonly Task<FontLibrary> _fontsLoading;
    private IAudioBackend? _audio;
    private int _framesStepped;
    private int _framesPresented;
    private long _stepStarted, _stepEnded;
    private bool _hidden;

    public DesktopGame(GameRuntime runtime, DesktopGameSettings settings)
    {
        _runtime = runtime;
        _settings = settings;
        _theatre = settings.Theatre;
        _frames = _theatre is not null ? new TheatreFrames()
            : settings.Replay is { } replay ? new ReplayFrames(replay)
            : settings.Frames is { } count ? new FixedFrames(count, settings.FrameSeconds)
            : new LiveFrames();
        // Reading the fonts takes a while; it overlaps with the window's start-up. The sound device opens on the
        // main thread: opened on a worker it now and then hung the process at exit.
        string assetsRoot = Engine.Assets.Resources.AssetsRoot;
        _fontsLoading = Task.Run(() => new FontLibrary(assetsRoot));
        runtime.Scenes.SceneLoaded += scene => _sceneStartup.SceneLoaded(scene.Name);
        _graphics = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredBackBufferWidth = settings.Width,
            PreferredBackBufferHeight = settings.Height,
            // Without depth the software rasteriser takes its fast path; a frame that needs depth is drawn off screen.
            PreferredDepthStencilFormat = DepthFormat.None,
            SynchronizeWithVerticalRetrace = false,
        };
        _sizing = new WindowSizing(Window, _graphics, runtime, screenFollows: !_frames.Replayed, settings);
        _fullScreen = new FullScreenToggle(Window, _sizing);
        _screenshots = new WindowScreenshots(settings.ScreenshotPath);
        _screenshots.Saved += () => ScreenshotSaved?.Invoke();
        _focus = new FocusPause(runtime, pauses: !_frames.Fixed && !_frames.Replayed);
        _focus.Changed += focused => FocusChanged?.Invoke(focused);
        Window.AllowUserResizing = true;
        Window.Title = settings.Title;
        IsMouseVisible = true;
        if (_theatre is not null)
        {
            _theatre.StepFrame = StepTheatreFrame;
            _theatre.StageChanged += Retarget;
        }
        _input.KeyPressed += key =>
        {
            KeyPressed?.Invoke(key);
            if (key == Key.F12) _screenshots.Request();
            if (key == Key.F11) _fullScreen.Toggle();
            if (key == Key.F9) SaveReplayPressed?.Invoke();
        };
    }

    /// <summary>Real seconds from process start to the first frame on screen; set once it is shown.</summary>
    public double? FirstFrameSeconds => _firstFrame.Seconds;

    /// <summary>After each frame is shown: its real duration in seconds since the previous one.</summary>
    public event Action<double>? FrameShown;

    /// <summary>F12 saved a screenshot into the data folder.</summary>
    public event Action? ScreenshotSaved;

    /// <summary>A key was pressed in the window.</summary>
    public event Action<Key>? KeyPressed;

    /// <summary>F9 was pressed: save the replay so far.</summary>
    public event Action? SaveReplayPressed;

    /// <summary>Focus gained (true) or lost (false); losing it also pauses a game that offers a pause.</summary>
    public event Action<bool>? FocusChanged;

    internal DesktopRenderBackend? Backend => _backend;

    /// <summary>Where the last frame shown spent its time.</summary>
    public FrameParts LastFrameParts { get; private set; }

    /// <summary>Where and how the window is now, for the next run.</summary>
    public WindowPlacement Placement => _fullScreen.Placement;

    protected override void Initialize()
    {
        base.Initialize();
        if (_settings.Position is { } position) Window.Position = new Point(position.X, position.Y);
        if (_settings.FullScreen) _fullScreen.Toggle();
        ProcessWideMouseEvents.TryInstall();
        if (_settings.Rests) ProcessWideWindowEvents.TryInstall();
        Window.ClientSizeChanged += (_, _) => _sizing.Follow();
        // A replay's typed text is the recorded one.
        Window.TextInput += (_, e) =>
        {
            if (!_frames.Replayed) _runtime.Input.QueueText(e.Character.ToString());
        };
        Window.KeyDown += (_, e) => _input.OnKey(e.Key, down: true);
        Window.KeyUp += (_, e) => _input.OnKey(e.Key, down: false);
        Activated += (_, _) => _focus.Report(true);
        Deactivated += (_, _) => _focus.Report(false);
    }

    protected override void LoadContent()
    {
#pragma warning disable RS0030 // the first frame needs the fonts; they have been loading since the window was made
        _backend = new DesktopRenderBackend(GraphicsDevice, _runtime, _fontsLoading.GetAwaiter().GetResult());
#pragma warning restore RS0030
        RenderBackend.Current = _backend;
        _swap = new OverlappedSwap(GraphicsDevice);
        _sizing.Swap = _swap;
        _runtime.Render = RenderFrame;
        _backend.CaptureBefore = _settings.Clip?.LeavesOut;
        Engine.UI.Text.Measure = _backend.Measurer;
        _present = new FramePresenter(GraphicsDevice);
        _sizing.Follow();
        _clock.Start();
    }

    protected override void UnloadContent()
    {
        if (ReferenceEquals(RenderBackend.Current, _backend)) RenderBackend.Current = null;
        if (ReferenceEquals(Engine.UI.Text.Measure, _backend?.Measurer)) Engine.UI.Text.Measure = null;
        _runtime.Render = null;
        if (_backend is not null) _backend.Dispose();
        else if (_fontsLoading.IsCompletedSuccessfully) CompletedTask.ResultOf(_fontsLoading).Dispose();
        _present?.Dispose();
        if (_audio is IDisposable disposable) disposable.Dispose();
        AudioBackend.Current = new SilentAudioBackend();
    }

    protected override void Update(GameTime gameTime)
    {
        if (_firstFrame.HoldsUpdate(_clock.Elapsed.TotalSeconds))
        {
            base.Update(gameTime);
            return;
        }
        if (_firstFrame.Shown)
        {
            _sizing.FitFrame();
            _fullScreen.Settle();
        }
        if (_frames.Exhausted)
        {
            Exit();
            base.Update(gameTime);
            return;
        }
        bool rests = _settings.Rests && _firstFrame.Shown && ProcessWideWindowEvents.Installed;
        _pacing.Apply(_runtime.Time, this, _graphics, _frames.Fixed || _settings.Uncapped, rests && _rest.Resting);
        _sizing.Follow();
        var viewport = _sizing.Viewport;
        // A replay's input is the recorded one: what the window's mouse and keys do is dropped, but for a theatre's
        // controls, which take the mouse over it.
        if (_theatre is not null)
            _input.Poll(null, _settings.TheatrePointer, IsActive, viewport, _runtime.Screen.Width, _runtime.Screen.Height);
        else
            _input.Poll(_frames.Replayed ? null : _runtime, IsActive || _frames.Fixed, viewport, _runtime.Screen.Width,
                _runtime.Screen.Height);

        double elapsed = _clock.Elapsed.TotalSeconds;
        _clock.Restart();
        _stepStarted = Stopwatch.GetTimestamp();
        _swapInStepMs = 0;
        if (_theatre is not null) PlayTheatre(elapsed);
        else StepFrame(elapsed, rests);
        _stepEnded = Stopwatch.GetTimestamp();
        if (_backend is not null) _rest.FrameEnded(rests && _backend.LastFrameUnchanged);
        _firstFrame.Stepped(_backend);

        _screenshots.FrameDrawn(_backend);
        // A theatre's run quits where the recorded session quit; the window stays for the player to watch again.
        if (_theatre is { CloseRequested: true })
        {
            Log.Info("the theatre closes");
            Exit();
        }
        else if (_theatre is null && _runtime.QuitRequested)
        {
            Log.Info($"the game quit after {_framesStepped} frames");
            Exit();
        }
        else if (_frames.Ended(_framesStepped))
        {
            _frames.LogEnd(_framesStepped);
            _screenshots.RunEnded(_backend);
            Exit();
        }
        // Without a new frame the back buffer holds nothing worth showing: the window keeps the last one, which
        // goes up now if it still waits for its swap.
        if (_backend is null || _backend.FramesDrawn == _framesPresented)
        {
            _swap?.SwapPending();
            SuppressDraw();
        }
        if (rests && !_runtime.QuitRequested) Rest();
        base.Update(gameTime);
    }

    private void StepFrame(double elapsed, bool rests)
    {
        float dt = _frames.Next(elapsed);
        bool last = _frames.IsLast(_framesStepped);
        if (_backend is not null)
        {
            _backend.DrawsOffScreen = _screenshots.Wanted(last);
            if (ProcessWideWindowEvents.TakePixelsLost()) _backend.ForgetShownFrame();
            bool hidden = rests && ProcessWideWindowEvents.WindowHidden;
            if (hidden != _hidden) Log.Info(hidden ? "window hidden" : "window shown");
            _hidden = hidden;
            _backend.Drawing = !rests ? FrameDrawing.Always
                : hidden ? FrameDrawing.None
                : _rest.Resting ? FrameDrawing.WhenChanged : FrameDrawing.Always;
        }
        _runtime.Step(dt);
        _framesStepped++;
    }

    // The theatre plays what this update owes (none while paused, a slice of a jump's frames unseen); when it showed
    // no frame, the frame as it stands is drawn again with the controls as they are now.
    private void PlayTheatre(double elapsed)
    {
        int shown = _theatre!.Update(elapsed, TheatreSliceSeconds);
        if (_theatre.Finished != _theatreAtEnd)
        {
            _theatreAtEnd = _theatre.Finished;
            if (_theatreAtEnd) Log.Info($"the replay ended after {_theatre.FrameCount} frames");
        }
        if (shown > 0 || _backend is null) return;
        _backend.Drawing = FrameDrawing.Always;
        _backend.DrawsOffScreen = _screenshots.Wanted(false);
        RenderFrame();
    }

    // Real time a jump plays unseen in one update: the window still answers a few dozen times a second.
    private const double TheatreSliceSeconds = 0.03;
    private bool _theatreAtEnd;

    private void StepTheatreFrame(TheatreStage stage, bool shown)
    {
        double at = _theatre!.SecondsAt(stage.Player.FramesPlayed + 1);
        if (_backend is not null)
        {
            _backend.Drawing = shown ? FrameDrawing.Always : FrameDrawing.None;
            _backend.DrawsOffScreen = shown && (_screenshots.Wanted(false) || _settings.Clip?.Wants(at) == true);
        }
        stage.Player.StepNext();
        _framesStepped++;
        if (shown) _settings.Clip?.Capture(_backend, at);
    }

    // A theatre's fresh run takes the window: its frames are drawn, its sounds play on the window's device.
    private void Retarget(TheatreStage stage)
    {
        _runtime = stage.Runtime;
        _runtime.Render = RenderFrame;
        _runtime.Scenes.SceneLoaded += scene => _sceneStartup.SceneLoaded(scene.Name);
        if (_backend is not null)
        {
            _backend.Retarget(_runtime);
            RenderBackend.Current = _backend;
            Engine.UI.Text.Measure = _backend.Measurer;
        }
        if (_audio is not null) AudioSource.HandOverTo(_audio);
    }

    // A window at rest paces itself from here until a frame changes something: it waits for the player's next
    // event, or the rest's frame time, before the next frame.
    private void Rest()
    {
        _pacing.Apply(_runtime.Time, this, _graphics, _frames.Fixed || _settings.Uncapped, _rest.Resting);
        ProcessWideWindowEvents.WaitForEvent(_rest.WaitMilliseconds(Stopwatch.GetElapsedTime(_stepStarted).TotalSeconds));
    }

    protected override void Draw(GameTime gameTime)
    {
        // A frame drawn on screen is already in the back buffer; one drawn off screen is copied there.
        if (_backend is { LastFrameOffScreen: true, Frame: { } frame } && _present is not null)
        {
            var window = GraphicsDevice.PresentationParameters;
            var viewport = _sizing.Viewport;
            // The bands beside a picture smaller than the window are black.
            if (viewport.Width != window.BackBufferWidth || viewport.Height != window.BackBufferHeight)
                GraphicsDevice.Clear(Xna.Color.Black);
            if (!ProcessWideFrameBlit.Copy(_backend.FrameFramebuffer, frame.Width, frame.Height, viewport, window.BackBufferHeight))
                _present.Present(frame, viewport);
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        // The first frame goes up at once (its moment is measured), and so does one drawn off screen, which Draw has
        // just copied into the back buffer; the others are swapped after the next frame's update.
        double swapMs = _swapInStepMs;
        if (_swap is null) base.EndDraw();
        else if (_firstFrame.Shown && _backend is { LastFrameOffScreen: false }) _swap.Defer();
        else
        {
            _swap.Swap();
            swapMs += _swap.LastSwapMs;
        }
        double drawMs = _backend?.DrawMsLastFrame ?? 0;
        LastFrameParts = new FrameParts(Stopwatch.GetElapsedTime(_stepStarted, _stepEnded).TotalMilliseconds - drawMs - _swapInStepMs,
            drawMs, swapMs);
        _framesPresented = _backend?.FramesDrawn ?? 0;
        if (_firstFrame.TryShow(_backend))
        {
            // The sound device opens once the first frame is on screen, off the way to it; what that frame
            // started playing carries on on the device from where it has got to.
            _audio = AudioDevice.Open();
            AudioSource.HandOverTo(_audio);
            WindowIcon.Apply(Window.Handle, Engine.Assets.Resources.AssetsRoot);
        }
        if (_backend is { FramesDrawn: > 0 }) _sceneStartup.FrameShown(_backend.LoadingChangedLastFrame);
        FrameShown?.Invoke(_clock.Elapsed.TotalSeconds);
    }

    // The engine's render hook: the previous frame, whose pixels the rasteriser finished during this frame's update,
    // goes on screen; then this frame is drawn and handed to the rasteriser at once.
    private void RenderFrame()
    {
        if (_swap is { Pending: true })
        {
            _swap.Swap();
            _swapInStepMs += _swap.LastSwapMs;
        }
        _backend!.DrawFrame();
        if (!_backend.LastFrameOffScreen) _swap?.Flush();
    }
}
