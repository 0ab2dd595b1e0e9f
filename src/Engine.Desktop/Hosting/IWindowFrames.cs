namespace Engine.Desktop.Hosting;

/// <summary>Where the window's frames take their time steps from, and when the run they make up ends.</summary>
internal interface IWindowFrames
{
    /// <summary>Frames of a set length (--frames): run uncapped, and read the window's input even without focus.</summary>
    bool Fixed { get; }

    /// <summary>The frames and their input are recorded ones: the window's own input is dropped.</summary>
    bool Replayed { get; }

    /// <summary>Nothing is left to play: the window closes without another step.</summary>
    bool Exhausted { get; }

    /// <summary>The time step of the next frame, <paramref name="elapsedSeconds"/> of real time after the last one.</summary>
    float Next(double elapsedSeconds);

    /// <summary>Whether the frame about to be stepped, after <paramref name="framesStepped"/>, is the run's last.</summary>
    bool IsLast(int framesStepped);

    /// <summary>After a step: whether the run is over.</summary>
    bool Ended(int framesStepped);

    /// <summary>Says in the log that the run is over, where that is worth a line.</summary>
    void LogEnd(int framesStepped);
}
