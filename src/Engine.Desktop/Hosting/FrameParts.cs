namespace Engine.Desktop.Hosting;

/// <summary>
/// Where the last frame's time went, in milliseconds: the engine's update (everything in the step but drawing),
/// the drawing calls, and the buffer swap, which under a software rasteriser waits for its threads to finish the
/// frame's pixels. Read after each frame by benchmarks that look for what makes a slow frame slow.
/// </summary>
public readonly record struct FrameParts(double UpdateMs, double DrawMs, double PresentMs);
