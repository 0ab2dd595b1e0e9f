using Engine.Context;
using Engine.Desktop.Audio;
using Engine.Desktop.Input;
using Engine.Diagnostics;
using Engine.Devices;
using Engine.Hosting;
using Engine.Persistence;
using Engine.Replay;
using Engine.Runtime;
using Engine.Threading;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Hosting;

/// <summary>Opens the game's window and runs it until the window closes (or a recorded run's last frame).</summary>
public static class DesktopHost
{
    private static readonly RunLocal<WindowEvents> Events = new(static () => new WindowEvents());

    /// <summary>The current run's window is closing: the last moment to save. Raised before the runtime shuts down.</summary>
    public static event Action? Exiting
    {
        add => Events.Value.Exiting += value;
        remove => Events.Value.Exiting -= value;
    }

    /// <summary>F9 in the current run's window: the app saves the replay so far.</summary>
    public static event Action? SaveReplayPressed
    {
        add => Events.Value.SaveReplayPressed += value;
        remove => Events.Value.SaveReplayPressed -= value;
    }

    /// <summary>F12 in the current run's window saved a screenshot into the data folder.</summary>
    public static event Action? ScreenshotSaved
    {
        add => Events.Value.ScreenshotSaved += value;
        remove => Events.Value.ScreenshotSaved -= value;
    }

    /// <summary>The current run's window gained (true) or lost (false) focus.</summary>
    public static event Action<bool>? FocusChanged
    {
        add => Events.Value.FocusChanged += value;
        remove => Events.Value.FocusChanged -= value;
    }

    /// <summary>
    /// Runs <paramref name="runtime"/> in a window. It has begun (<see cref="RunStart.Begin"/>: its folder, preferences,
    /// log file and seed are in place) and its scenes are registered; the scene opened is the gallery entry or
    /// <see cref="RunOptions.Scene"/>. <paramref name="onQuit"/> runs as the window closes; the log file closes after it.
    /// </summary>
    /// <returns>0 when the window closed or a recorded run finished; 2 on bad options; 3 without graphics; 4 without a display; 1 on failure.</returns>
    /// <param name="replay">Plays a recording (already attached to the runtime) instead of the window's own input and time.</param>
    public static int Run(GameRuntime runtime, RunOptions options, Action? onQuit, ReplayPlayer? replay = null) =>
        Run(runtime, options, onQuit, null, uncapped: false, replay);

    /// <summary>A key pressed in the current run's window (the theatre's controls listen here).</summary>
    public static event Action<Key>? KeyPressed
    {
        add => Events.Value.KeyPressed += value;
        remove => Events.Value.KeyPressed -= value;
    }

    /// <summary>
    /// Watches <paramref name="playback"/> in a window: each of its stages is a run begun by whoever made it (its
    /// data folder, preferences, log, scenes and first scene), and the window draws whichever is current. The window
    /// stays open at the recording's end; <paramref name="clip"/> keeps its last seconds shown, and the window's mouse
    /// goes to <paramref name="controls"/>, never to the run watched.
    /// </summary>
    public static int Watch(TheatrePlayback playback, RunOptions options, TheatreClip clip, PointerRouter controls, Action? onQuit)
    {
        ArgumentNullException.ThrowIfNull(playback);
        ArgumentNullException.ThrowIfNull(options);
        try
        {
            if (!WindowCanOpen(out int status)) return status;
            return RunWindow(playback.Stage.Runtime, options, onQuit, null, uncapped: false, null, (playback, clip, controls));
        }
        finally
        {
            FinalSaves.Write();
            Log.CloseFile();
            playback.Dispose();
        }
    }

    // Where there is a display: the window library and the glyph rasteriser compile on idle cores meanwhile.
    private static bool WindowCanOpen(out int status)
    {
        status = ExitStatus.Ok;
        if (DisplayPresence.Missing() is { } noDisplay)
        {
            Log.Error(noDisplay);
            status = ExitStatus.NoDisplay;
            return false;
        }
        // The window library and the glyph rasteriser run on the way to the first frame as much as our code does.
        JitWarmup.Start(static () => new[]
        {
            typeof(DesktopHost).Assembly, typeof(Engine.UI.Canvas).Assembly,
            typeof(FontStashSharp.FontSystem).Assembly, typeof(StbTrueTypeSharp.StbTrueType).Assembly,
            typeof(FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpSettings).Assembly,
            typeof(Microsoft.Xna.Framework.Game).Assembly,
        });
        return true;
    }

    internal static int Run(GameRuntime runtime, RunOptions options, Action? onQuit, Action<DesktopGame>? attach,
        bool uncapped, ReplayPlayer? replay = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        try
        {
            if (!WindowCanOpen(out int status)) return status;
            // The window lives on the wall clock; a replay keeps to its recorded frames.
            if (runtime.Handover.Timing != HandoverTiming.Replayed) runtime.Handover.Timing = HandoverTiming.WallClock;
            InputScript? script = null;
            if (options.ScriptPath is not null && !InputScript.TryLoadFile(options.ScriptPath, out script, out string error))
            {
                Log.Error(error);
                return ExitStatus.BadOptions;
            }
            if (!StartScene.TryChoose(runtime, options, options.Scene ?? string.Empty, out string scene))
                return ExitStatus.BadOptions;
            if (script is not null) _ = new ScriptPlayer(runtime, script);
            // The scene builds in the first frame, once the window and its fonts exist.
            runtime.Scenes.Load(scene);
            return RunWindow(runtime, options, onQuit, attach, uncapped, replay, null);
        }
        finally
        {
            FinalSaves.Write();
            Log.CloseFile();
        }
    }

    private static int RunWindow(GameRuntime runtime, RunOptions options, Action? onQuit,
        Action<DesktopGame>? attach, bool uncapped, ReplayPlayer? replay, (TheatrePlayback Playback, TheatreClip Clip, PointerRouter Controls)? theatre)
    {
        AudioDevice.PrepareEnvironment();
        DesktopGame? game = null;
        try
        {
            // A replay runs as long as its recording; --screenshot then keeps its last frame.
            int? frames = replay is not null || theatre is not null
                ? null
                : options.Frames ?? (options.ScreenshotPath is not null ? HeadlessRunner.DefaultFrames : null);
            // A window the player sized, placed or made fullscreen opens so again; a given size, a recorded run or a replay
            // neither reads nor keeps it.
            bool remembers = !options.ScreenGiven && frames is null && replay is null && theatre is null;
            var placement = remembers ? WindowPlacementFile.Load(WindowPlacementFile.PathInDataFolder) : null;
            // A given size is taken as it is; otherwise the window keeps to what the display leaves for windows.
            var usable = options.ScreenGiven ? null : UsableArea(placement);
            var (width, height) = options.ScreenGiven
                ? (options.ScreenWidth, options.ScreenHeight)
                : placement is not null
                    ? WindowSize.Fit(usable?.Width ?? 0, usable?.Height ?? 0, placement.width, placement.height)
                    : WindowSize.Fit(usable?.Width ?? 0, usable?.Height ?? 0);
            (int X, int Y)? position = placement is null ? null
                : usable is { } area ? WindowSize.Place(placement.x, placement.y, width, height, area)
                : (placement.x, placement.y);
            game = new DesktopGame(runtime, new DesktopGameSettings
            {
                Width = width,
                Height = height,
                Frames = frames,
                FrameSeconds = options.FrameSeconds,
                ScreenshotPath = options.ScreenshotPath,
                Uncapped = uncapped,
                Rests = frames is null && replay is null && theatre is null && !uncapped,
                Replay = replay,
                Theatre = theatre?.Playback,
                Title = theatre is null ? "MergeDuo" : "MergeDuo 回放",
                Clip = theatre?.Clip,
                TheatrePointer = theatre?.Controls,
                Position = position,
                Usable = usable,
                Shape = placement is null ? (WindowSize.DefaultWidth, WindowSize.DefaultHeight) : (placement.width, placement.height),
                FullScreen = placement?.fullscreen ?? false,
            });
            var window = game;
            game.Exiting += (_, _) =>
            {
                if (remembers) WindowPlacementFile.Save(WindowPlacementFile.PathInDataFolder, window.Placement);
                Quit(onQuit);
                ProcessWideShutdownWatchdog.Arm();
            };
            var events = Events.Value;
            game.FocusChanged += events.RaiseFocusChanged;
            game.SaveReplayPressed += events.RaiseSaveReplayPressed;
            game.ScreenshotSaved += events.RaiseScreenshotSaved;
            game.KeyPressed += events.RaiseKeyPressed;
            attach?.Invoke(game);
            game.Run();
            return ExitStatus.Ok;
        }
        catch (NoSuitableGraphicsDeviceException e)
        {
            string message = $"cannot open a window: no usable OpenGL ({e.Message}). Install Mesa's OpenGL drivers " +
                             "(libgl1-mesa-dri) or run with --headless.";
            Log.Error(message);
            Console.Error.WriteLine(message);
            return ExitStatus.NoGraphics;
        }
        catch (Exception e)
        {
            Log.Exception(e, "running the window");
            Console.Error.WriteLine($"the window failed: {e.Message}");
            return ExitStatus.Failed;
        }
        finally
        {
            game?.Dispose();
            // A theatre's runs are its playback's, which ends them.
            if (theatre is null) runtime.Dispose();
            // The window is down; what the app does after it is its own work, however long it takes.
            ProcessWideShutdownWatchdog.Hold();
        }
    }

    private static void Quit(Action? onQuit)
    {
        try
        {
            onQuit?.Invoke();
            Events.Value.RaiseExiting();
        }
        catch (Exception e)
        {
            Log.Exception(e, "quitting");
        }
        FinalSaves.Write();
    }

    // The usable area of the display a remembered window was on, else the first display's; null where SDL cannot say.
    // SDL's video starts here, before the window library sets its own hints, only where that has been measured (Linux,
    // and Windows under Wine: none of the window library's hints is read as the video starts). Without it a Windows
    // window opened at 540 x 1124 on a 1080-high display, its bottom under the taskbar and off the screen.
    private static DisplayArea? UsableArea(WindowPlacement? placement) =>
        (OperatingSystem.IsLinux() || OperatingSystem.IsWindows()) && SdlVideo.TryStartVideo() == true
            ? SdlVideo.UsableBounds(placement is null ? 0 : SdlVideo.DisplayAt(placement.x, placement.y))
            : null;
}
