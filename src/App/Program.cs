using Engine.Audio;
using Engine.Desktop.Demos;
using Engine.Desktop.Hosting;
using Engine.Desktop.Overlay;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.IO;
using Engine.Replay;
using Engine.Runtime;
using Engine.Timing;
using MergeDuo.App.Demo;
using MergeDuo.Content.Challenge;
using MergeDuo.Content.Common;
using MergeDuo.Content.Hub;
using MergeDuo.Content.Slime;
using MergeDuo.Content.Tumbix;
using MergeDuo.Content.Tumbix.Panels;
using MergeDuo.Host;
using MergeDuo.Host.Desktop;

namespace MergeDuo.App;

public static class Program
{
    public static int Main(string[] args)
    {
        if (OperatingSystem.IsWindows()) WindowsConsole.UseUtf8();
        if (!RunOptions.TryParse(args, out var options, out string error))
            return BadOptions(error);
        if (options.ShowHelp)
        {
            Console.Write(CommandLine.Help);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(CommandLine.VersionLine);
            return 0;
        }
        if (options.VerifyPath is not null)
            return ReplayVerification.Run(options.VerifyPath, (prepared, replay, player) =>
                Run(prepared, replay.Header.Arguments, player, out var watch) == 0 ? watch : null);
        if (options.TheatrePath is not null) return TheatreLaunch.Run(options, RegisterScenes, Refuse);
        ReplayPlayer? player = null;
        if (options.ReplayPath is not null)
        {
            if (!ReplayLaunch.TryPrepare(options, out var prepared, out options, out bool focusPauses, out error))
                return Refuse(ExitStatus.BadOptions, error);
            player = new ReplayPlayer(prepared) { FocusPauses = focusPauses };
        }
        return Run(options, args, player, out _);
    }

    /// <summary>Runs the session <paramref name="options"/> describe: in the window or headless, a replay when <paramref name="player"/> is given.</summary>
    /// <param name="watch">How a daily challenge run went; null for any other run.</param>
    internal static int Run(RunOptions options, IReadOnlyList<string> args, ReplayPlayer? player, out ChallengeWatch? watch)
    {
        watch = null;
        var replay = player?.Recording;
        string error;
#pragma warning disable RS0030 // the window's run starts on the real date; the recording keeps it
        var now = DateTime.Now;
#pragma warning restore RS0030
        ChallengeLaunch? challenge = null;
        if (replay is not null) challenge = ChallengeLaunch.ForReplay(options, replay.Header);
        else if (options.Challenge is not null && !ChallengeLaunch.TryPrepare(options, DateOnly.FromDateTime(now), out challenge, out error))
            return BadOptions(error);
        // The host's settings file lives in the data folder, so the folder is chosen before it is read.
        if (!RunStart.TryChooseFolder(options, out var start, out error))
            return options.DataDir is not null ? BadOptions(error) : Refuse(ExitStatus.BadOptions, error);
        // Two games on one folder would each write their own progress over the other's.
        switch (DataFolderLock.TryTake(DataFolder.Root, out var folderLock, out error))
        {
            case DataFolderLockOutcome.HeldElsewhere:
                return Refuse(ExitStatus.AlreadyRunning, $"{error}; close it there first, or start with another --data-dir");
            case DataFolderLockOutcome.Unusable:
                return Refuse(ExitStatus.BadOptions, $"{error}; {DataFolder.ChooseAnother}");
        }
        // Held while the session runs (the system lets it go however the process ends); let go after it, so a
        // played-back replay's folder can be removed.
        using var heldFolder = folderLock;
        // Emptied only once it is this process's: a second start of the same challenge leaves the first's run alone.
        if (challenge is not null && !challenge.TryStartFresh(out error)) return Refuse(ExitStatus.BadOptions, error);
        // From the moment the folder is the session's, a shutdown signal closes it as the close button does.
        using var signals = ShutdownSignals.Listen();
        if (!HostOptionsParser.TryParse(options.Extra, HostOptionsParser.DefaultSettingsPath(), out var hostOptions,
                out var unknown, out error))
            return BadOptions(error);
        if (unknown.Count > 0)
            return BadOptions($"unknown option {unknown[0]}");

        DemoGallery.Register();
        HubGallery.Register();
        SlimeGallery.Register();
        SlimeDecorationGallery.Register();
        ActivityGallery.Register();
        TumbixPanelGallery.Register();
        TumbixGallery.Register();
        UIKitSheet.Register();
        if (string.Equals(options.Gallery, "list", StringComparison.OrdinalIgnoreCase))
        {
            foreach (var name in Gallery.Names) Console.WriteLine(name);
            return 0;
        }

        // A window session is always recorded, a headless one when asked; a replay is not recorded again. The
        // window's seed and day are the wall clock's, and the recording keeps both.
        options.Seed ??= options.Headless ? HeadlessRunner.DefaultSeed : Environment.TickCount;
        var startedAt = challenge?.StartedAt(options.Headless, now) ?? (options.Headless ? TimeState.FixedStart : now);
        var recording = player is null && (!options.Headless || options.RecordPath is not null)
            ? SessionRecording.Start(options, args, startedAt)
            : null;
        bool headlessHost = replay?.Header.Headless ?? options.Headless;

        ChallengeWatch? challengeWatch = null;
        if (options.Headless)
        {
            int code = HeadlessRunner.Run(start, runtime =>
            {
                runtime.Time.StartedAt = startedAt;
                RegisterScenes(runtime);
                HostInstaller.Install(hostOptions, runtime, headless: headlessHost);
                Wire(runtime, signals, recording, player);
                if (challenge is not null) challengeWatch = challenge.Watch(runtime);
                else if (replay is { Header.Headless: false }) ChallengeWindowLauncher.InstallForReplay(runtime);
                if (replay is { Header.Headless: false }) TheatreWindowLauncher.InstallForReplay(runtime);
            }, BootScene.Name, player);
            recording?.Finish();
            challenge?.Finish(challengeWatch, recording is not null);
            watch = challengeWatch;
            return code;
        }

        var runtime = start.Begin();
        runtime.Time.StartedAt = startedAt;
        RegisterScenes(runtime);
        var host = HostInstaller.Install(hostOptions, runtime, headless: headlessHost);
        if (host is not null) DesktopOverlay.Layers.Add(new HostScreenLayer(host.Screen));
        Wire(runtime, signals, recording, player);
        if (challenge is not null) challengeWatch = challenge.Watch(runtime);
        else if (player is null) ChallengeWindowLauncher.Install(runtime);
        else if (replay is { Header.Headless: false }) ChallengeWindowLauncher.InstallForReplay(runtime);
        if (player is null) TheatreWindowLauncher.Install(runtime);
        else if (replay is { Header.Headless: false }) TheatreWindowLauncher.InstallForReplay(runtime);
        var notices = new NoticeLayer();
        DesktopOverlay.Layers.Add(notices);
        if (challengeWatch is not null) challengeWatch.GameOver += score => notices.Show($"每日挑战结束：{score} 分");
        DesktopHost.ScreenshotSaved += () => notices.Show("截图已保存");
        AudioSource.MasterMuteChanged += muted => notices.Show(muted ? "已静音" : "已取消静音");
        if (recording is not null)
        {
            DesktopHost.FocusChanged += recording.Recorder.FocusChanged;
            DesktopHost.SaveReplayPressed += () =>
            {
                if (recording.SaveSoFar() is not null) notices.Show("回放已保存");
            };
        }
        options.Scene ??= BootScene.Name;
        // The hub's pictures decode on idle cores while the window opens.
        runtime.Scenes.Warm(HubScene.Name);
        int result = DesktopHost.Run(runtime, options, () =>
        {
            Log.Info("window closed");
            recording?.Finish();
        }, player);
        // A window that never opened played nothing worth keeping.
        if (result is not (ExitStatus.NoDisplay or ExitStatus.NoGraphics)) recording?.Finish();
        challenge?.Finish(challengeWatch, recording is not null);
        watch = challengeWatch;
        return result;
    }

    private static void Wire(GameRuntime runtime, ShutdownSignals signals, SessionRecording? recording, ReplayPlayer? player)
    {
        signals.Watch(runtime);
        recording?.Attach(runtime);
        if (player is null) return;
        player.Attach(runtime);
        Log.Info($"replay: {player.Recording.Frames.Count} frames from {runtime.Time.StartedAt:yyyy-MM-dd HH:mm:ss} in {DataFolder.Root}");
    }

    private static int Refuse(int status, string error)
    {
        Console.Error.WriteLine($"{CommandLine.ProgramName}: {error}");
        return status;
    }

    private static int BadOptions(string error)
    {
        Console.Error.WriteLine($"{CommandLine.ProgramName}: {error}");
        Console.Error.WriteLine(CommandLine.HelpHint);
        return ExitStatus.BadOptions;
    }

    private static void RegisterScenes(GameRuntime runtime)
    {
        DemoScene.Register(runtime);
        WindowTestScene.Register(runtime);
        HubContent.Install(runtime);
        SlimeGame.Install(runtime);
        BoxGame.Install(runtime);
        runtime.GetOrAddSystem<proCommon.DesktopKeys>();
    }
}
