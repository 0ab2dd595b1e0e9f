using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Diagnostics;

namespace Engine.Desktop.Input;

/// <summary>
/// What the window library says about the window itself, taken as it arrives through an event watch: whether the
/// window can be seen (not minimised or hidden) and whether its pixels need drawing again (shown again, uncovered).
/// Also waits for the next event of any kind, so a window with nothing to do sleeps until the player acts.
/// Process-wide: the process has one window and SDL one event watch list.
/// </summary>
internal static unsafe class ProcessWideWindowEvents
{
    private const uint WindowEvent = 0x200;
    private const byte Shown = 1, Hidden = 2, Exposed = 3, Minimized = 7, Maximized = 8, Restored = 9;

    private static delegate* unmanaged[Cdecl]<IntPtr, int, int> _waitEventTimeout;
    private static int _installed, _hidden, _pixelsLost;

    /// <summary>True once the watch is in place; until then the window counts as always seen.</summary>
    public static bool Installed => Volatile.Read(ref _installed) == 1;

    /// <summary>The window is minimised or hidden.</summary>
    public static bool WindowHidden => Volatile.Read(ref _hidden) == 1;

    /// <summary>True once after the window's pixels were lost (it was shown again or uncovered).</summary>
    public static bool TakePixelsLost() => Interlocked.Exchange(ref _pixelsLost, 0) == 1;

    /// <summary>Puts the watch in place once (after the window exists); false, logged, where SDL is not reachable.</summary>
    public static bool TryInstall()
    {
        if (Installed) return true;
        try
        {
            if (!SdlLibrary.TryGetExport("SDL_WaitEventTimeout", out var wait) || !SdlLibrary.TryAddEventWatch(&OnEvent))
            {
                Log.Info("window: the window library's events cannot be watched; the window draws every frame");
                return false;
            }
            _waitEventTimeout = (delegate* unmanaged[Cdecl]<IntPtr, int, int>)wait;
            Volatile.Write(ref _installed, 1);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "watching the window's events");
            return false;
        }
    }

    /// <summary>
    /// Waits until an event arrives (left in the queue for the window library) or <paramref name="milliseconds"/>
    /// pass; returns at once where the watch is not in place.
    /// </summary>
    public static void WaitForEvent(int milliseconds)
    {
        if (!Installed || milliseconds <= 0) return;
        _waitEventTimeout(IntPtr.Zero, milliseconds);
    }

    // SDL_WindowEvent: the type at 0, the window event at 12.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        try
        {
            byte* bytes = (byte*)sdlEvent;
            if (*(uint*)bytes != WindowEvent) return 1;
            switch (bytes[12])
            {
                case Hidden or Minimized:
                    Volatile.Write(ref _hidden, 1);
                    break;
                case Shown or Exposed or Maximized or Restored:
                    Volatile.Write(ref _hidden, 0);
                    Volatile.Write(ref _pixelsLost, 1);
                    break;
            }
        }
        catch
        {
            // Nothing may escape into native code.
        }
        return 1;
    }
}
