using Engine.Desktop.Input;

namespace Engine.Desktop.Hosting;

/// <summary>What SDL knows of the display and the window's frame; null where SDL cannot be asked.</summary>
internal static unsafe class SdlVideo
{
    /// <summary>Sets an SDL hint before SDL starts; false where SDL cannot be reached.</summary>
    public static bool SetHint(string name, string value)
    {
        if (!SdlLibrary.TryGetExport("SDL_SetHint", out var address)) return false;
        byte[] nameBytes = NulTerminated(name), valueBytes = NulTerminated(value);
        fixed (byte* namePointer = nameBytes, valuePointer = valueBytes)
            return ((delegate* unmanaged[Cdecl]<byte*, byte*, int>)address)(namePointer, valuePointer) != 0;
    }

    private static byte[] NulTerminated(string text) => System.Text.Encoding.UTF8.GetBytes(text + "\0");

    private const uint InitVideo = 0x20;

    /// <summary>Starts SDL's video (the window library's own start then finds it running); null where SDL cannot be reached.</summary>
    public static bool? TryStartVideo()
    {
        if (!SdlLibrary.TryGetExport("SDL_InitSubSystem", out var address)) return null;
        return ((delegate* unmanaged[Cdecl]<uint, int>)address)(InitVideo) == 0;
    }

    /// <summary>The part of display <paramref name="display"/> a window may take: what a window manager leaves, else the whole display.</summary>
    public static DisplayArea? UsableBounds(int display)
    {
        if (!SdlLibrary.TryGetExport("SDL_GetDisplayUsableBounds", out var address)) return null;
        DisplayArea area;
        int result = ((delegate* unmanaged[Cdecl]<int, DisplayArea*, int>)address)(display, &area);
        return result == 0 && area.Width > 0 && area.Height > 0 ? area : null;
    }

    /// <summary>The display holding the point (the nearest one), or 0.</summary>
    public static int DisplayAt(int x, int y)
    {
        if (!SdlLibrary.TryGetExport("SDL_GetPointDisplayIndex", out var address)) return 0;
        // SDL's point: two ints, x then y.
        int* point = stackalloc int[2];
        point[0] = x;
        point[1] = y;
        return Math.Max(0, ((delegate* unmanaged[Cdecl]<int*, int>)address)(point));
    }

    /// <summary>The window manager's frame around the window (top, left, bottom, right); null before it is known or without one.</summary>
    public static (int Top, int Left, int Bottom, int Right)? Borders(IntPtr window)
    {
        if (window == IntPtr.Zero || !SdlLibrary.TryGetExport("SDL_GetWindowBordersSize", out var address)) return null;
        int top, left, bottom, right;
        int result = ((delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, int>)address)(window, &top, &left, &bottom, &right);
        return result == 0 ? (top, left, bottom, right) : null;
    }
}
