using Engine.Diagnostics;
using Engine.IO;
using Engine.Replay;
using Engine.Runtime;

namespace Engine.Hosting;

/// <summary>Runs the game without a window for a number of frames: the app's --headless mode.</summary>
public static class HeadlessRunner
{
    public const int DefaultFrames = 120;

    /// <summary>The seed of a run that names none, so even that run repeats.</summary>
    public const int DefaultSeed = 1;

    /// <param name="replay">Plays these recorded frames instead of stepping --frames; attached by <paramref name="registerScenes"/>.</param>
    /// <returns>0 after the last frame or when the game quits; 1 on an unhandled error; 2 on bad options or a missing scene.</returns>
    public static int Run(RunOptions options, Action<GameRuntime> registerScenes, string defaultScene,
        ReplayPlayer? replay = null)
    {
        if (!RunStart.TryChooseFolder(options, out var start, out string folderError))
        {
            Log.Error(folderError);
            return ExitStatus.BadOptions;
        }
        return Run(start, registerScenes, defaultScene, replay);
    }

    /// <summary>As <see cref="Run(RunOptions, Action{GameRuntime}, string, ReplayPlayer?)"/>, in the folder <paramref name="start"/> has chosen.</summary>
    public static int Run(RunStart start, Action<GameRuntime> registerScenes, string defaultScene, ReplayPlayer? replay = null)
    {
        ArgumentNullException.ThrowIfNull(start);
        var options = start.Options;
        InputScript? script = null;
        if (options.ScriptPath is not null && !InputScript.TryLoadFile(options.ScriptPath, out script, out string error))
        {
            Log.Error(error);
            return ExitStatus.BadOptions;
        }

        using var session = new HeadlessSession(start, options.ScreenWidth, options.ScreenHeight, captureLog: false, logFile: true,
            fallbackSeed: DefaultSeed);
        try
        {
            registerScenes(session.Runtime);
            if (!StartScene.TryChoose(session.Runtime, options, defaultScene, out string scene)) return ExitStatus.BadOptions;
            // A window builds its first scene in its first frame; a replay of a window session starts as it did.
            if (replay is { Recording.Header.Headless: false }) session.Runtime.Scenes.Load(scene);
            else session.Runtime.Scenes.LoadNow(scene);
            if (script is not null) session.Play(script);
            int frames = replay is null ? session.Step(options.Frames ?? DefaultFrames, options.FrameSeconds) : Play(session, replay);
            string why = session.Runtime.QuitRequested ? " (the game quit)" : "";
            Log.Info($"headless run finished: {frames} frames{why}, scene '{session.Runtime.Scenes.ActiveScene.Name}'");
            return ExitStatus.Ok;
        }
        catch (Exception e)
        {
            Log.Exception(e, "headless run");
            return ExitStatus.Failed;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static int Play(HeadlessSession session, ReplayPlayer replay)
    {
        int frames = 0;
        while (!session.Runtime.QuitRequested && replay.StepNext()) frames++;
        return frames;
    }
}
