using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Diagnostics;

namespace Engine.Desktop.Input;

/// <summary>
/// The window library's mouse events, taken as they arrive through an event watch on the native SDL the window
/// runs on. Polling once a frame loses a press and release that fall between two polls, and under an X server's
/// pointer grab the polled position stops following a drag; the events carry every press, release and move.
/// Process-wide: the process has one window and SDL one event watch list, so the watch and its queue are the process's.
/// </summary>
internal static unsafe class ProcessWideMouseEvents
{
    private const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    private static readonly ConcurrentQueue<MouseEvent> Queue = new();
    private static int _installed;

    /// <summary>True once the watch is in place; until then the mouse is polled.</summary>
    public static bool Installed => Volatile.Read(ref _installed) == 1;

    /// <summary>Puts the watch in place once (after the window exists); false, logged, where SDL is not reachable.</summary>
    public static bool TryInstall()
    {
        if (Installed) return true;
        try
        {
            if (!SdlLibrary.TryAddEventWatch(&OnEvent))
            {
                Log.Info("mouse: the window library's event watch is not available; the mouse is read once a frame");
                return false;
            }
            Volatile.Write(ref _installed, 1);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "watching the window's mouse events");
            return false;
        }
    }

    /// <summary>Takes the oldest event not yet taken.</summary>
    public static bool TryTake(out MouseEvent e) => Queue.TryDequeue(out e);

    // SDL_Event: the type at 0; button events carry the button at 16 and x, y at 20 and 24; motion events carry
    // x, y at 20 and 24 too. Positions are window pixels from the top-left.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        try
        {
            uint type = *(uint*)sdlEvent;
            byte* bytes = (byte*)sdlEvent;
            int x = *(int*)(bytes + 20), y = *(int*)(bytes + 24);
            switch (type)
            {
                case MouseMotion:
                    Queue.Enqueue(new MouseEvent(MouseEventKind.Move, x, y));
                    break;
                case MouseButtonDown when bytes[16] == LeftButton:
                    Queue.Enqueue(new MouseEvent(MouseEventKind.Down, x, y));
                    break;
                case MouseButtonUp when bytes[16] == LeftButton:
                    Queue.Enqueue(new MouseEvent(MouseEventKind.Up, x, y));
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
