using System.Reflection;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Sends pictures to the GPU in blue-green-red-alpha byte order, which the graphics layer does not offer: the order
/// the software rasteriser keeps the window's pixels in, so sampling a picture needs no reordering; its fast path
/// (flat, unmipmapped pictures drawn into a framebuffer without depth) takes no other order. Without the system's
/// OpenGL library at hand the pictures go up the usual way. Process-wide: that library is the process's, found
/// missing once for every run.
/// </summary>
internal static partial class ProcessWideBgraUpload
{
    private const int Texture2DTarget = 0x0DE1, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401, FirstUnit = 0x84C0;
    private const int UnpackAlignment = 0x0CF5, TextureBinding2D = 0x8069;

    private static readonly FieldInfo? TextureName =
        typeof(Texture).GetField("glTexture", BindingFlags.Instance | BindingFlags.NonPublic);

    private static bool _unavailable = TextureName is null;

    /// <summary>Whether uploads go in blue-green-red-alpha order (false once the OpenGL library turned out missing).</summary>
    public static bool Available => !_unavailable;

    /// <summary>
    /// Writes <paramref name="pixels"/> (premultiplied, in the usual red-first order) into level
    /// <paramref name="level"/> of <paramref name="texture"/>, reordering them in place on the way.
    /// </summary>
    public static void Level(Texture2D texture, int level, int width, int height, Xna.Color[] pixels)
    {
        if (!_unavailable)
        {
            SwapRedAndBlue(pixels.AsSpan(0, width * height));
            try
            {
                Specify(texture, level, width, height, pixels);
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _unavailable = true;
                SwapRedAndBlue(pixels.AsSpan(0, width * height));
            }
        }
        texture.SetData(level, null, pixels, 0, width * height);
    }

    /// <summary>
    /// Gives <paramref name="target"/> (a render target not yet drawn into) storage in blue-green-red-alpha order, so
    /// copying it to the window is a plain copy for the software rasteriser; false where that cannot be done.
    /// </summary>
    public static bool Storage(RenderTarget2D target)
    {
        if (_unavailable) return false;
        try
        {
            Specify(target, 0, target.Width, target.Height, ReadOnlySpan<Xna.Color>.Empty);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

    private static unsafe void Specify(Texture2D texture, int level, int width, int height, ReadOnlySpan<Xna.Color> pixels)
    {
        int name = (int)TextureName!.GetValue(texture)!;
        GlActiveTexture(FirstUnit);
        int bound = 0;
        GlGetIntegerv(TextureBinding2D, &bound);
        GlBindTexture(Texture2DTarget, name);
        GlPixelStorei(UnpackAlignment, 4);
        // An unsized internal format lets the driver keep the pixels in the order they come in.
        fixed (Xna.Color* data = pixels)
            GlTexImage2D(Texture2DTarget, level, Rgba, width, height, 0, Bgra, UnsignedByte, pixels.IsEmpty ? null : data);
        // The graphics layer remembers what it bound to the first unit: that binding is put back.
        GlBindTexture(Texture2DTarget, bound);
    }

    internal static void SwapRedAndBlue(Span<Xna.Color> pixels)
    {
        var words = MemoryMarshal.Cast<Xna.Color, uint>(pixels);
        int done = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            var order = Vector128.Create((byte)2, 1, 0, 3, 6, 5, 4, 7, 10, 9, 8, 11, 14, 13, 12, 15);
            ref uint at = ref MemoryMarshal.GetReference(words);
            for (; done + 4 <= words.Length; done += 4)
                Vector128.Shuffle(Vector128.LoadUnsafe(ref at, (nuint)done).AsByte(), order).AsUInt32().StoreUnsafe(ref at, (nuint)done);
        }
        for (int i = done; i < words.Length; i++)
        {
            uint w = words[i];
            words[i] = (w & 0xFF00FF00u) | ((w & 0xFFu) << 16) | ((w >> 16) & 0xFFu);
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void GlBindTexture(int target, int texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glActiveTextureARB")]
    private static partial void GlActiveTexture(int unit);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static unsafe partial void GlGetIntegerv(int name, int* value);

    [LibraryImport("libGL.so.1", EntryPoint = "glPixelStorei")]
    private static partial void GlPixelStorei(int name, int value);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static unsafe partial void GlTexImage2D(int target, int level, int internalFormat, int width, int height,
        int border, int format, int type, void* pixels);
}
