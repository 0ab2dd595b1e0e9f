using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Lets the rasteriser finish a frame while the engine updates the next one. A software rasteriser only starts on
/// a frame's pixels when the frame is flushed, and the buffer swap waits for them; swapping at the end of the
/// frame kept the update, the drawing calls and the pixels one after the other. So a drawn frame is flushed at
/// once and swapped just before the next frame draws, after that frame's update: a slow update (a merge) and the
/// previous frame's pixels then share the time instead of adding up.
/// </summary>
internal sealed partial class OverlappedSwap
{
    private readonly GraphicsDevice _device;
    private bool _flushUnavailable;

    public OverlappedSwap(GraphicsDevice device) => _device = device;

    /// <summary>A drawn frame waits for its swap.</summary>
    public bool Pending { get; private set; }

    /// <summary>How long the last swap took, in milliseconds (waiting for the frame's pixels and handing it over).</summary>
    public double LastSwapMs { get; private set; }

    /// <summary>Starts the rasteriser on what has been drawn so far, without waiting for it.</summary>
    public void Flush()
    {
        if (_flushUnavailable) return;
        try
        {
            GlFlush();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No system OpenGL library to call: the swap still flushes, only later.
            _flushUnavailable = true;
        }
    }

    /// <summary>The frame just drawn is to be swapped later, by <see cref="Swap"/> or <see cref="SwapPending"/>.</summary>
    public void Defer() => Pending = true;

    /// <summary>Swaps now.</summary>
    public void Swap()
    {
        long started = Stopwatch.GetTimestamp();
        _device.Present();
        LastSwapMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Pending = false;
    }

    /// <summary>Swaps the frame waiting for it, if any.</summary>
    public void SwapPending()
    {
        if (Pending) Swap();
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();
}
