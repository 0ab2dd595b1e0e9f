using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Counts, when asked to (<see cref="Enabled"/>, a benchmark's measure of overdraw), what each frame sends: the
/// places that submit work report each draw with the rectangle it may touch, each clear and each target set.
/// Off, nothing is worked out.
/// </summary>
internal sealed class PixelCensus
{
    private int _draws, _clears, _targets;
    private long _opaque, _blended;

    public bool Enabled { get; set; }

    /// <summary>The last frame ended by <see cref="EndFrame"/>.</summary>
    public FrameCensus LastFrame { get; private set; }

    public void Draw(in Xna.Rectangle box, BlendState blend)
    {
        _draws++;
        long pixels = (long)box.Width * box.Height;
        if (ReferenceEquals(blend, BlendState.Opaque)) _opaque += pixels;
        else _blended += pixels;
    }

    public void Clear() => _clears++;

    public void Target() => _targets++;

    public void EndFrame()
    {
        LastFrame = new FrameCensus(_draws, _clears, _targets, _opaque, _blended);
        _draws = _clears = _targets = 0;
        _opaque = _blended = 0;
    }
}
