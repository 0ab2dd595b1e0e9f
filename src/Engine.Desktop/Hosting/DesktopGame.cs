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
using Engine.Timing;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;
using Engine.Threading;

namespace Engine.Desktop.Hosting;

/// <summary>
/// The window and its frame loop: each update feeds the window's input to the engine and runs one engine
/// frame, whose render hook draws into the back buffer (or an off-screen frame that the draw step copies there).
/// A frame drawn on screen is swapped after the next frame's update (<see cref="OverlappedSwap"/>).
/// </summary>
internal sealed class DesktopGame : Game
{
    private const double FirstDrawWaitSeconds = 1.0;

    private readonly GameRuntime _runtime;
    private readonly DesktopGameSettings _settings;
    private readonly GraphicsDeviceManager _graphics;
    private readonly FramePacing _pacing = new();
    private readonly RestingFrames _rest = new();
    private readonly DesktopInput _input = new();
    private readonly InputState _ignoredInput = new();
    private readonly StepRounder _steps = new();
    private readonly Stopwatch _clock = new();
    private readonly SceneStartupReport _sceneStartup = new();
    private DesktopRenderBackend? _backend;
    private FramePresenter? _present;
    private OverlappedSwap? _swap;
    private double _swapInStepMs;
    private readonly Task<FontLibrary> _fontsLoading;
    private IAudioBackend? _audio;
    private int _frames;
    private bool _screenshotRequested;
    private bool _firstFrameShown;
    private bool _firstFrameDrawn;
    private int _framesPresented;
    private long _stepStarted, _stepEnded;
    private bool _focused = true;
    private bool _hidden;
    private FrameViewport _viewport = new(0, 0, 1, 1);
    // The last windowed size, kept while fullscreen so the next run opens the window as it was.
    private (int Width, int Height) _windowed;
    private (int X, int Y, int Width, int Height) _restore;
    private bool _fullScreen;
    private readonly WindowFrameFit? _frameFit;

    public DesktopGame(GameRuntime runtime, DesktopGameSettings settings)
    {
        _runtime = runtime;
        _settings = settings;
        _windowed = (settings.Width, settings.Height);
        if (settings.Usable is { } usable) _frameFit = new WindowFrameFit(usable, settings.Shape ?? (settings.Width, settings.Height));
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
        Window.AllowUserResizing = true;
        Window.Title = settings.Title;
        IsMouseVisible = true;
        _input.KeyPressed += key =>
        {
            if (key == Key.F12) _screenshotRequested = true;
            if (key == Key.F11) ToggleFullScreen();
            if (key == Key.F9) SaveReplayPressed?.Invoke();
        };
    }

    /// <summary>Real seconds from process start to the first frame on screen; set once it is shown.</summary>
    public double? FirstFrameSeconds { get; private set; }

    /// <summary>After each frame is shown: its real duration in seconds since the previous one.</summary>
    public event Action<double>? FrameShown;

    /// <summary>F12 saved a screenshot into the data folder.</summary>
    public event Action? ScreenshotSaved;

    /// <summary>F9 was pressed: save the replay so far.</summary>
    public event Action? SaveReplayPressed;

    /// <summary>Focus gained (true) or lost (false); losing it also pauses a game that offers a pause.</summary>
    public event Action<bool>? FocusChanged;

    internal DesktopRenderBackend? Backend => _backend;

    /// <summary>Where the last frame shown spent its time.</summary>
    public FrameParts LastFrameParts { get; private set; }

    /// <summary>Where and how the window is now, for the next run.</summary>
    public WindowPlacement Placement => new()
    {
        width = _windowed.Width,
        height = _windowed.Height,
        x = _fullScreen ? _restore.X : Window.Position.X,
        y = _fullScreen ? _restore.Y : Window.Position.Y,
        fullscreen = _fullScreen,
    };

    protected override void Initialize()
    {
        base.Initialize();
        if (_settings.Position is { } position) Window.Position = new Point(position.X, position.Y);
        if (_settings.FullScreen) ToggleFullScreen();
        SdlMouseEvents.TryInstall();
        if (_settings.Rests) SdlWindowEvents.TryInstall();
        Window.ClientSizeChanged += (_, _) => FollowWindowSize();
        Window.TextInput += (_, e) => _runtime.Input.QueueText(e.Character.ToString());
        Window.KeyDown += (_, e) => _input.OnKey(e.Key, down: true);
        Window.KeyUp += (_, e) => _input.OnKey(e.Key, down: false);
        Activated += (_, _) => ReportFocus(true);
        Deactivated += (_, _) => ReportFocus(false);
    }

    protected override void LoadContent()
    {
#pragma warning disable RS0030 // the first frame needs the fonts; they have been loading since the window was made
        _backend = new DesktopRenderBackend(GraphicsDevice, _runtime, _fontsLoading.GetAwaiter().GetResult());
#pragma warning restore RS0030
        RenderBackend.Current = _backend;
        _swap = new OverlappedSwap(GraphicsDevice);
        _runtime.Render = RenderFrame;
        Engine.UI.Text.Measure = _backend.Measurer;
        _present = new FramePresenter(GraphicsDevice);
        FollowWindowSize();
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
        // The window library runs one update before the window shows and catches up with more before the first
        // draw; they would only draw over a frame not yet shown, so the first frame waits for its draw (a second
        // at most, so a window that never draws still runs).
        if (_firstFrameDrawn && !_firstFrameShown && _clock.Elapsed.TotalSeconds < FirstDrawWaitSeconds)
        {
            base.Update(gameTime);
            return;
        }
        if (_firstFrameShown) FitFrame();
        var replay = _settings.Replay;
        if (replay is { Finished: true })
        {
            // An empty replay, or an update after the last frame while the window closes.
            Exit();
            base.Update(gameTime);
            return;
        }
        bool recorded = _settings.Frames.HasValue;
        bool rests = _settings.Rests && _firstFrameShown && SdlWindowEvents.Installed;
        _pacing.Apply(_runtime.Time, this, _graphics, recorded || _settings.Uncapped, rests && _rest.Resting);
        FollowWindowSize();
        if (replay is null)
        {
            _input.Poll(_runtime.Input, IsActive || recorded, _viewport, _runtime.Screen.Width, _runtime.Screen.Height);
        }
        else
        {
            // A replay's input is the recorded one: the window's mouse presses nothing, and what it moves is dropped.
            _input.Poll(_ignoredInput, false, _viewport, _runtime.Screen.Width, _runtime.Screen.Height);
            _ignoredInput.BeginFrame();
        }

        double elapsed = _clock.Elapsed.TotalSeconds;
        _clock.Restart();
        float dt = replay?.PrepareFrame() ?? (recorded ? _settings.FrameSeconds : _steps.Next(elapsed));
        // A replay ends with its recording (and leaves its screenshot then), whatever --frames says.
        bool lastRecorded = replay is null
            ? recorded && _frames + 1 >= _settings.Frames!.Value
            : replay.FramesPlayed + 1 >= replay.Recording.Frames.Count;
        if (_backend is not null)
        {
            _backend.DrawsOffScreen = _screenshotRequested || (lastRecorded && _settings.ScreenshotPath is not null);
            if (SdlWindowEvents.TakePixelsLost()) _backend.ForgetShownFrame();
            bool hidden = rests && SdlWindowEvents.WindowHidden;
            if (hidden != _hidden) Log.Info(hidden ? "window hidden" : "window shown");
            _hidden = hidden;
            _backend.Drawing = !rests ? FrameDrawing.Always
                : hidden ? FrameDrawing.None
                : _rest.Resting ? FrameDrawing.WhenChanged : FrameDrawing.Always;
        }
        _stepStarted = Stopwatch.GetTimestamp();
        _swapInStepMs = 0;
        _runtime.Step(dt);
        _stepEnded = Stopwatch.GetTimestamp();
        _frames++;
        if (_backend is not null) _rest.FrameEnded(rests && _backend.LastFrameUnchanged);
        _firstFrameDrawn = _backend is { FramesDrawn: > 0 };

        // A request that came in while the frame was drawn on screen is met by the next frame.
        if (_screenshotRequested && _backend is { LastFrameOffScreen: true })
        {
            _screenshotRequested = false;
#pragma warning disable RS0030 // a screenshot is named by the real date, as the player took it
            if (SaveScreenshot(DataFolder.PathOf($"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png"))) ScreenshotSaved?.Invoke();
#pragma warning restore RS0030
        }
        if (_runtime.QuitRequested)
        {
            Log.Info($"the game quit after {_frames} frames");
            Exit();
        }
        else if (replay is null ? recorded && _frames >= _settings.Frames!.Value : replay.Finished)
        {
            if (replay is not null) Log.Info($"the replay ended after {_frames} frames");
            if (_settings.ScreenshotPath is not null) SaveScreenshot(_settings.ScreenshotPath);
            Exit();
        }
        // Without a new frame the back buffer holds nothing worth showing: the window keeps the last one, which
        // goes up now if it still waits for its swap.
        if (_backend is null || _backend.FramesDrawn == _framesPresented)
        {
            _swap?.SwapPending();
            SuppressDraw();
        }
        if (rests && !_runtime.QuitRequested) Rest(recorded);
        base.Update(gameTime);
    }

    // A window at rest paces itself from here until a frame changes something: it waits for the player's next
    // event, or the rest's frame time, before the next frame.
    private void Rest(bool recorded)
    {
        _pacing.Apply(_runtime.Time, this, _graphics, recorded || _settings.Uncapped, _rest.Resting);
        SdlWindowEvents.WaitForEvent(_rest.WaitMilliseconds(Stopwatch.GetElapsedTime(_stepStarted).TotalSeconds));
    }

    protected override void Draw(GameTime gameTime)
    {
        // A frame drawn on screen is already in the back buffer; one drawn off screen is copied there.
        if (_backend is { LastFrameOffScreen: true, Frame: { } frame } && _present is not null)
        {
            var window = GraphicsDevice.PresentationParameters;
            // The bands beside a picture smaller than the window are black.
            if (_viewport.Width != window.BackBufferWidth || _viewport.Height != window.BackBufferHeight)
                GraphicsDevice.Clear(Xna.Color.Black);
            if (!FrameBlit.Copy(_backend.FrameFramebuffer, frame.Width, frame.Height, _viewport, window.BackBufferHeight))
                _present.Present(frame, _viewport);
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        // The first frame goes up at once (its moment is measured), and so does one drawn off screen, which Draw has
        // just copied into the back buffer; the others are swapped after the next frame's update.
        double swapMs = _swapInStepMs;
        if (_swap is null) base.EndDraw();
        else if (_firstFrameShown && _backend is { LastFrameOffScreen: false }) _swap.Defer();
        else
        {
            _swap.Swap();
            swapMs += _swap.LastSwapMs;
        }
        double drawMs = _backend?.DrawMsLastFrame ?? 0;
        LastFrameParts = new FrameParts(Stopwatch.GetElapsedTime(_stepStarted, _stepEnded).TotalMilliseconds - drawMs - _swapInStepMs,
            drawMs, swapMs);
        _framesPresented = _backend?.FramesDrawn ?? 0;
        if (!_firstFrameShown && _backend is { FramesDrawn: > 0 })
        {
            _firstFrameShown = true;
#pragma warning disable RS0030 // measured against the process start time, which the system gives in local time
            FirstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
#pragma warning restore RS0030
            Log.Info(FormattableString.Invariant($"first frame on screen {FirstFrameSeconds:F3} s after start"));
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

    private void FollowWindowSize()
    {
        var bounds = Window.ClientBounds;
        int width = Math.Max(1, bounds.Width), height = Math.Max(1, bounds.Height);
        if (_graphics.PreferredBackBufferWidth != width || _graphics.PreferredBackBufferHeight != height)
        {
            _swap?.SwapPending();
            _graphics.PreferredBackBufferWidth = width;
            _graphics.PreferredBackBufferHeight = height;
            _graphics.ApplyChanges();
        }
        var pp = GraphicsDevice?.PresentationParameters;
        if (pp is null) return;
        _viewport = FrameViewport.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        if (!_fullScreen) _windowed = (width, height);
        // A replay keeps the recorded screen size, whatever the window's.
        if (_settings.Replay is null) _runtime.Screen.Resize(_viewport.Width, _viewport.Height);
    }

    // A game that loses the window's focus pauses, as a phone's app pauses when another one comes up; a recorded
    // run plays on, since nobody is there to continue it.
    private void ReportFocus(bool focused)
    {
        if (focused == _focused) return;
        _focused = focused;
        Log.Info(focused ? "window focus gained" : "window focus lost");
        // Runs of fixed frames never pause; a replay takes its focus changes from the recording.
        if (!_settings.Frames.HasValue && _settings.Replay is null) _runtime.Pause.WindowFocusChanged(focused);
        FocusChanged?.Invoke(focused);
    }

    private void FitFrame()
    {
        if (_frameFit is not { Done: false } || _fullScreen) return;
        var bounds = Window.ClientBounds;
        if (_frameFit.Check(Window.Handle, (Window.Position.X, Window.Position.Y, bounds.Width, bounds.Height)) is not { } fit) return;
        Log.Info($"window fitted onto the desktop's free area: {fit.Width}x{fit.Height} at {fit.X},{fit.Y}");
        Resize(fit.Width, fit.Height);
        Window.Position = new Point(fit.X, fit.Y);
        FollowWindowSize();
    }

    // Fullscreen is a borderless window over the whole display: it needs no display mode change and no window
    // manager to honour a fullscreen request.
    private void ToggleFullScreen()
    {
        if (!_fullScreen)
        {
            _restore = (Window.Position.X, Window.Position.Y, _windowed.Width, _windowed.Height);
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _fullScreen = true;
            Window.IsBorderless = true;
            Resize(display.Width, display.Height);
            Window.Position = new Point(0, 0);
        }
        else
        {
            _fullScreen = false;
            Window.IsBorderless = false;
            Resize(_restore.Width, _restore.Height);
            Window.Position = new Point(_restore.X, _restore.Y);
        }
        Log.Info(_fullScreen ? "fullscreen" : "windowed");
        FollowWindowSize();
    }

    private void Resize(int width, int height)
    {
        _swap?.SwapPending();
        _graphics.PreferredBackBufferWidth = Math.Max(1, width);
        _graphics.PreferredBackBufferHeight = Math.Max(1, height);
        _graphics.ApplyChanges();
    }

    private bool SaveScreenshot(string path)
    {
        try
        {
            var image = _backend?.CaptureFrame();
            if (image is null)
            {
                Log.Warning("no frame drawn yet; screenshot skipped");
                return false;
            }
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(path, image.EncodeToPng());
            Log.Info($"screenshot saved to {path}");
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"saving screenshot {path}");
            return false;
        }
    }
}
