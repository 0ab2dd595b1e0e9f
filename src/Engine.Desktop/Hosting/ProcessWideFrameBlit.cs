using System.Runtime.InteropServices;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Copies a frame drawn off screen into the window with one framebuffer blit: picture and window the same size, a
/// copy of rows for the driver instead of a textured quad for the software rasteriser to sample. The graphics
/// layer keeps its off-screen frames upside down, so the copy turns it over on the way. Process-wide: whether the
/// system's OpenGL functions can be reached is the process's to find out once.
/// </summary>
internal static partial class ProcessWideFrameBlit
{
    private const int DrawFramebufferBinding = 0x8CA6, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int Framebuffer = 0x8D40, ColorBufferBit = 0x4000, Nearest = 0x2600;

    private static bool _unavailable;

    /// <summary>The framebuffer the graphics layer has bound for drawing now (that of the target just set); 0 when unknown.</summary>
    public static unsafe int BoundFramebuffer()
    {
        if (_unavailable) return 0;
        try
        {
            int name = 0;
            GlGetIntegerv(DrawFramebufferBinding, &name);
            return name;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return 0;
        }
    }

    /// <summary>
    /// Copies <paramref name="width"/> × <paramref name="height"/> pixels of framebuffer <paramref name="source"/> into
    /// the window's back buffer at <paramref name="at"/>; false (nothing done) where it cannot.
    /// </summary>
    public static bool Copy(int source, int width, int height, FrameViewport at, int windowHeight)
    {
        if (_unavailable || source == 0 || at.Width != width || at.Height != height) return false;
        try
        {
            int bottom = windowHeight - at.Y - at.Height;
            GlBindFramebuffer(ReadFramebuffer, source);
            GlBindFramebuffer(DrawFramebuffer, 0);
            GlBlitFramebuffer(0, 0, width, height, at.X, bottom + height, at.X + width, bottom, ColorBufferBit, Nearest);
            // The graphics layer draws into the window with framebuffer 0 bound for both.
            GlBindFramebuffer(Framebuffer, 0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static unsafe partial void GlGetIntegerv(int name, int* value);

    [LibraryImport("libGL.so.1", EntryPoint = "glBindFramebuffer")]
    private static partial void GlBindFramebuffer(int target, int framebuffer);

    [LibraryImport("libGL.so.1", EntryPoint = "glBlitFramebuffer")]
    private static partial void GlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0,
        int dstX1, int dstY1, int mask, int filter);
}
