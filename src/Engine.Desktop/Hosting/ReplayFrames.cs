using Engine.Diagnostics;
using Engine.Replay;

namespace Engine.Desktop.Hosting;

/// <summary>
/// A replay in the window: each frame takes its recorded step (and what the recording applied before it), and the
/// window closes after the recording's last frame, whatever --frames says.
/// </summary>
internal sealed class ReplayFrames : IWindowFrames
{
    private readonly ReplayPlayer _player;

    public ReplayFrames(ReplayPlayer player)
    {
        _player = player;
    }

    public bool Fixed => false;

    public bool Replayed => true;

    /// <summary>An empty recording, or an update after the last frame while the window closes.</summary>
    public bool Exhausted => _player.Finished;

    public float Next(double elapsedSeconds) => _player.PrepareFrame();

    public bool IsLast(int framesStepped) => _player.FramesPlayed + 1 >= _player.Recording.Frames.Count;

    public bool Ended(int framesStepped) => _player.Finished;

    public void LogEnd(int framesStepped) => Log.Info($"the replay ended after {framesStepped} frames");
}
