using System.Runtime.InteropServices;

namespace Engine.Desktop.Input;

/// <summary>The native SDL the window library runs on, found once, and its functions by name.</summary>
internal static unsafe class SdlLibrary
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

    /// <summary>
    /// Adds <paramref name="watch"/> as an event watch, called with each event as SDL queues it; false where SDL or
    /// its watch cannot be reached.
    /// </summary>
    public static bool TryAddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> watch)
    {
        if (!TryGetExport("SDL_AddEventWatch", out var add)) return false;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add)(watch, IntPtr.Zero);
        return true;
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
