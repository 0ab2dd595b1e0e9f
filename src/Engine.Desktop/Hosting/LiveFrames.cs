using Engine.Timing;

namespace Engine.Desktop.Hosting;

/// <summary>A player's window: each frame's step is the real time since the last, rounded; it runs until closed.</summary>
internal sealed class LiveFrames : IWindowFrames
{
    private readonly StepRounder _steps = new();

    public bool Fixed => false;

    public bool Replayed => false;

    public bool Exhausted => false;

    public float Next(double elapsedSeconds) => _steps.Next(elapsedSeconds);

    public bool IsLast(int framesStepped) => false;

    public bool Ended(int framesStepped) => false;

    public void LogEnd(int framesStepped)
    {
    }
}
