using System.Runtime.InteropServices;

namespace Engine.Desktop.Hosting;

/// <summary>
/// The native SDL the window library runs on, found by the name it has on this system (the window library loads
/// it by that name, so this finds the very same library).
/// </summary>
internal static class SdlLibrary
{
    private static readonly string[] Names = { "libSDL2-2.0.so.0", "SDL2", "libSDL2.dylib", "libSDL2-2.0.0.dylib" };

    /// <summary>The address of SDL's function <paramref name="name"/>; false where SDL or the function is missing.</summary>
    public static bool TryGetExport(string name, out IntPtr address)
    {
        address = IntPtr.Zero;
        var assembly = typeof(Microsoft.Xna.Framework.Game).Assembly;
        foreach (var library in Names)
            if (NativeLibrary.TryLoad(library, assembly, null, out var handle))
                return NativeLibrary.TryGetExport(handle, name, out address);
        return false;
    }
}
