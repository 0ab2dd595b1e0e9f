using SkiaSharp;

namespace AssetPainter.Kit;

/// <summary>A body gradient (top to bottom) and the darker lip shown under raised shapes.</summary>
public readonly record struct Swatch(SKColor Top, SKColor Bottom, SKColor Lip);
