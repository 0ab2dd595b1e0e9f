using Engine.Audio;
using Engine.Context;
using Engine.Desktop.Hosting;
using Engine.Desktop.Overlay;
using Engine.Devices;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.IO;
using Engine.Replay;
using MergeDuo.Host;
using MergeDuo.Host.Desktop;

namespace MergeDuo.App;

/// <summary>
/// --theatre FILE: a replay watched in a window of its own. The replay is read and checked whole, its starting files
/// laid into a fresh data folder (a new temporary one, or an empty --data-dir), never the player's; each stage of
/// the playback is a run of its own there (its own context, preferences, log, host and scenes), made again from the
/// starting files when the player jumps back. Clips go to --clips, or the data folder's clips/.
/// </summary>
internal static class TheatreLaunch
{
    public static int Run(RunOptions given, Action<Engine.Runtime.GameRuntime> registerScenes, Func<int, string, int> refuse)
    {
        if (given.Headless) return refuse(ExitStatus.BadOptions, "--theatre watches a replay in a window; --replay FILE --headless plays one without");
        // The player's folder, for the clips; only that subfolder is ever written there.
        string clips;
        if (given.ClipsDir is not null) clips = Path.GetFullPath(given.ClipsDir);
        else if (!DataFolder.TryUseDefault(out string error)) return refuse(ExitStatus.BadOptions, error);
        else clips = DataFolder.PathOf(StartingFiles.ClipsFolder);

        var asked = given;
        asked.ReplayPath = given.TheatrePath;
        if (!ReplayLaunch.TryPrepare(asked, out var replay, out var options, out bool focusPauses, out string prepareError, watching: true))
            return refuse(ExitStatus.BadOptions, prepareError);
        string folder = options.DataDir!;
        switch (DataFolderLock.TryTake(folder, out var folderLock, out prepareError))
        {
            case DataFolderLockOutcome.HeldElsewhere:
            case DataFolderLockOutcome.Unusable:
                return refuse(ExitStatus.BadOptions, prepareError);
        }
        var heldFolder = folderLock;
        if (!HostOptionsParser.TryParse(options.Extra, Path.Combine(folder, HostOptionsParser.SettingsFileName), out var hostOptions,
                out var unknown, out prepareError) || unknown.Count > 0)
            return refuse(ExitStatus.BadOptions, $"cannot watch {given.TheatrePath}: its recorded host options do not parse here");
        var challenge = ChallengeLaunch.ForReplay(options, replay.Header);
        string scene = options.Scene ?? Content.Hub.BootScene.Name;
        using var signals = ShutdownSignals.Listen();

        var clip = new TheatreClip(clips);
        var notices = new NoticeLayer();
        TheatreControls? controls = null;
        TheatreTapMarks? marks = null;
        bool first = true;
        TheatreStage NewStage()
        {
            if (!first) LayAgain(folder, replay.Header);
            first = false;
            var start = RunStart.ChooseFolder(options, new RunContext());
            var runtime = start.Begin();
            runtime.Time.StartedAt = replay.Header.StartedAt;
            registerScenes(runtime);
            var host = HostInstaller.Install(hostOptions, runtime, headless: replay.Header.Headless);
            if (host is not null) DesktopOverlay.Layers.Add(new HostScreenLayer(host.Screen));
            if (marks is not null) DesktopOverlay.Layers.Add(marks);
            if (controls is not null) DesktopOverlay.Layers.Add(controls);
            DesktopOverlay.Layers.Add(notices);
            var player = new ReplayPlayer(replay) { FocusPauses = focusPauses };
            player.Attach(runtime);
            if (challenge is not null) challenge.Watch(runtime);
            else if (!replay.Header.Headless) ChallengeWindowLauncher.InstallForReplay(runtime);
            if (!replay.Header.Headless) TheatreWindowLauncher.InstallForReplay(runtime);
            Log.Info($"theatre: {replay.Frames.Count} frames from {runtime.Time.StartedAt:yyyy-MM-dd HH:mm:ss} in {folder}");
            if (StartScene.TryChoose(runtime, options, scene, out string chosen)) runtime.Scenes.Load(chosen);
            return new TheatreStage(start.Context, runtime, player);
        }

        var playback = new TheatrePlayback(replay, NewStage);
        marks = new TheatreTapMarks(playback);
        controls = new TheatreControls(playback, clip, notices.Show) { Signalled = () => signals.Received is not null };
        clip.LeavesOut = controls;
        DesktopOverlay.Layers.Insert(DesktopOverlay.Layers.IndexOf(notices), controls);
        DesktopOverlay.Layers.Insert(DesktopOverlay.Layers.IndexOf(controls), marks);
        DesktopHost.KeyPressed += controls.KeyPressed;
        DesktopHost.ScreenshotSaved += () => notices.Show("截图已保存");
        AudioSource.MasterMuteChanged += muted => notices.Show(muted ? "已静音" : "已取消静音");
        var pointer = new PointerRouter(new InputState());
        pointer.Add(PointerLayerPlace.Overlay, controls);
        int result = DesktopHost.Watch(playback, options, clip, pointer, () => Log.Info("window closed"));
        heldFolder?.Dispose();
        // A folder the theatre made for itself goes with it; one the command line named stays for whoever asked.
        if (given.DataDir is null) RemoveQuietly(folder);
        return result;
    }

    private static void RemoveQuietly(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{CommandLine.ProgramName}: the theatre's folder {folder} could not be removed: {e.Message}");
        }
    }

    // A jump back plays from the start again: the folder holds the starting files alone once more (the lock aside).
    private static void LayAgain(string folder, ReplayHeader header)
    {
        try
        {
            FolderEmptying.AllButTheLock(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"theatre: the playback's folder {folder} cannot be emptied: {e.Message}");
        }
        if (!StartingFiles.TryWrite(folder, header.StartingFiles, out string error)) Log.Error($"theatre: {error}");
    }
}
