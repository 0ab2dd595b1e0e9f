using System.Runtime.InteropServices;
using Engine.Diagnostics;
using StbImageSharp;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Puts the app's own picture on the window (title bar, task switcher) in place of the window library's
/// default, through the SDL window the library opened. A missing or unreadable picture leaves the default.
/// </summary>
internal static partial class WindowIcon
{
    /// <summary>The picture under the assets folder; the release's desktop entry uses the same family of sizes.</summary>
    public const string AssetPath = "AppIcon/MergeDuo_64.png";

    private const string Sdl = "libSDL2-2.0.so.0";

    // SDL_PIXELFORMAT_ABGR8888: bytes in memory are R, G, B, A on a little-endian machine.
    private const uint Rgba32 = 0x16762004;

    [LibraryImport(Sdl, EntryPoint = "SDL_CreateRGBSurfaceWithFormatFrom")]
    private static partial IntPtr CreateSurface(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [LibraryImport(Sdl, EntryPoint = "SDL_SetWindowIcon")]
    private static partial void SetWindowIcon(IntPtr window, IntPtr surface);

    [LibraryImport(Sdl, EntryPoint = "SDL_FreeSurface")]
    private static partial void FreeSurface(IntPtr surface);

    public static void Apply(IntPtr window, string assetsRoot)
    {
        string path = Path.Combine(assetsRoot, AssetPath);
        if (window == IntPtr.Zero || !File.Exists(path)) return;
        try
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            var pinned = GCHandle.Alloc(image.Data, GCHandleType.Pinned);
            try
            {
                // SDL copies the pixels into the window's icon, so the surface goes as soon as it is set.
                var surface = CreateSurface(pinned.AddrOfPinnedObject(), image.Width, image.Height, 32, image.Width * 4, Rgba32);
                if (surface == IntPtr.Zero) return;
                SetWindowIcon(window, surface);
                FreeSurface(surface);
            }
            finally
            {
                pinned.Free();
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"window icon {path} not used: {e.Message}");
        }
    }
}
