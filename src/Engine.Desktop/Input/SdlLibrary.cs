using System.Runtime.InteropServices;

namespace Engine.Desktop.Input;

/// <summary>The native SDL the window library runs on, found once, and its functions by name.</summary>
internal static class SdlLibrary
{
    private static readonly string[] Names = { "libSDL2-2.0.so.0", "SDL2", "libSDL2.dylib", "libSDL2-2.0.0.dylib" };
    private static readonly Lazy<IntPtr> Handle = new(Load);

    /// <summary>The function's address; false where SDL or the function cannot be reached.</summary>
    public static bool TryGetExport(string name, out IntPtr address)
    {
        address = IntPtr.Zero;
        var library = Handle.Value;
        return library != IntPtr.Zero && NativeLibrary.TryGetExport(library, name, out address);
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
