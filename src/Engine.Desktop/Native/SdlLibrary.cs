using System.Runtime.InteropServices;

namespace Engine.Desktop.Native;

/// <summary>
/// The native SDL the window library runs on, found under its name on each system, for the few calls the library
/// does not offer (the mouse's event watch, the display's usable area, the video driver).
/// </summary>
internal static class SdlLibrary
{
    private static readonly string[] Names = { "libSDL2-2.0.so.0", "SDL2", "libSDL2.dylib", "libSDL2-2.0.0.dylib" };
    private static readonly Lazy<IntPtr> Handle = new(Load);

    /// <summary>The address of <paramref name="name"/> in SDL; false where SDL or the function cannot be found.</summary>
    public static bool TryGetExport(string name, out IntPtr address)
    {
        address = IntPtr.Zero;
        return Handle.Value != IntPtr.Zero && NativeLibrary.TryGetExport(Handle.Value, name, out address);
    }

    private static IntPtr Load()
    {
        var assembly = typeof(Microsoft.Xna.Framework.Game).Assembly;
        foreach (var name in Names)
            if (NativeLibrary.TryLoad(name, assembly, null, out var handle))
                return handle;
        return IntPtr.Zero;
    }
}
