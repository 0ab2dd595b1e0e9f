namespace Engine.Desktop.Rendering;

/// <summary>
/// What one frame asked of the rasteriser, counted where it was sent (<see cref="PixelCensus"/>): draws and clears,
/// the render targets drawn into, and the pixels the draws may cover, opaque and blended apart, each draw by the
/// rectangle around it within its viewport (so a frame covered once by one picture counts its pixels once).
/// </summary>
internal readonly record struct FrameCensus(int Draws, int Clears, int Targets, long OpaquePixels, long BlendedPixels);
