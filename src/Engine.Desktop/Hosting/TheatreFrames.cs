namespace Engine.Desktop.Hosting;

/// <summary>
/// A theatre's window: its frames are recorded ones, played by the theatre's playback (which may play several, or
/// none, in one update), and it runs until the player closes it.
/// </summary>
internal sealed class TheatreFrames : IWindowFrames
{
    public bool Fixed => false;

    public bool Replayed => true;

    public bool Exhausted => false;

    public float Next(double elapsedSeconds) => 0f;

    public bool IsLast(int framesStepped) => false;

    public bool Ended(int framesStepped) => false;

    public void LogEnd(int framesStepped)
    {
    }
}
