using System.Runtime.InteropServices;
using Engine.Desktop.Input;
using Engine.Diagnostics;
using StbImageSharp;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Puts the app's own picture on the window (title bar, task switcher) in place of the window library's
/// default, through the SDL window the library opened. A missing or unreadable picture leaves the default.
/// </summary>
internal static unsafe class WindowIcon
{
    /// <summary>The picture under the assets folder; the release's desktop entry uses the same family of sizes.</summary>
    public const string AssetPath = "AppIcon/MergeDuo_64.png";

    // SDL_PIXELFORMAT_ABGR8888: bytes in memory are R, G, B, A on a little-endian machine.
    private const uint Rgba32 = 0x16762004;

    public static void Apply(IntPtr window, string assetsRoot)
    {
        string path = Path.Combine(assetsRoot, AssetPath);
        if (window == IntPtr.Zero || !File.Exists(path)) return;
        if (!SdlLibrary.TryGetExport("SDL_CreateRGBSurfaceWithFormatFrom", out var create)
            || !SdlLibrary.TryGetExport("SDL_SetWindowIcon", out var set) || !SdlLibrary.TryGetExport("SDL_FreeSurface", out var free))
        {
            Log.Warning($"window icon {path} not used: the window library's SDL is not reachable");
            return;
        }
        var createSurface = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, uint, IntPtr>)create;
        var setWindowIcon = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)set;
        var freeSurface = (delegate* unmanaged[Cdecl]<IntPtr, void>)free;
        try
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            var pinned = GCHandle.Alloc(image.Data, GCHandleType.Pinned);
            try
            {
                // SDL copies the pixels into the window's icon, so the surface goes as soon as it is set.
                var surface = createSurface(pinned.AddrOfPinnedObject(), image.Width, image.Height, 32, image.Width * 4, Rgba32);
                if (surface == IntPtr.Zero) return;
                setWindowIcon(window, surface);
                freeSurface(surface);
            }
            finally
            {
                pinned.Free();
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            Log.Warning($"window icon {path} not used: {e.Message}");
        }
    }
}
