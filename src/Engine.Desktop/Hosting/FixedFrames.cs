namespace Engine.Desktop.Hosting;

/// <summary>A recorded run (--frames N): N frames of one fixed length, then the window closes.</summary>
internal sealed class FixedFrames : IWindowFrames
{
    private readonly int _count;
    private readonly float _seconds;

    public FixedFrames(int count, float seconds)
    {
        _count = count;
        _seconds = seconds;
    }

    public bool Fixed => true;

    public bool Replayed => false;

    public bool Exhausted => false;

    public float Next(double elapsedSeconds) => _seconds;

    public bool IsLast(int framesStepped) => framesStepped + 1 >= _count;

    public bool Ended(int framesStepped) => framesStepped >= _count;

    public void LogEnd(int framesStepped)
    {
    }
}
