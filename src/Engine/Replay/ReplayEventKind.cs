namespace Engine.Replay;

/// <summary>
/// What one entry of a recorded frame holds. The numbers are the file's tags: never renumber them. Points are screen
/// pixels from the bottom-left, y up, except the first format's host taps (pixels from the top-left).
/// </summary>
public enum ReplayEventKind : byte
{
    // Input as the frame applied it, in order. The pointer entries are the first format's (the input the game got
    // after the host's screen and the window's overlay had taken theirs); later recordings keep the pointer as the
    // run received it (PointerPressed and on) and these only for keys and text.
    PointerDown = 0x10,
    PointerMove = 0x11,
    PointerUp = 0x12,
    KeyDown = 0x13,
    KeyUp = 0x14,
    Text = 0x15,

    /// <summary>A script's click on an interface object by path, at the frame's start.</summary>
    Click = 0x16,

    /// <summary>The first format's: a tap offered to the host's screen at the frame's start (a scripted tap).</summary>
    HostTap = 0x17,

    /// <summary>A worker's result (a host answer, a preloaded resource) reached the game on this frame.</summary>
    Handover = 0x18,

    // The pointer as the run's router received it at the frame's start (a script's steps), before any layer took it.
    PointerPressed = 0x19,
    PointerMoved = 0x1A,
    PointerReleased = 0x1B,

    // Between the previous frame and this one.
    /// <summary>The screen's new size.</summary>
    Resize = 0x20,

    /// <summary>The first format's: a tap offered to the host's screen in the window (its close and answer buttons).</summary>
    HostTapBefore = 0x21,

    /// <summary>The window gained (1) or lost (0) focus.</summary>
    Focus = 0x22,

    // The pointer as the run's router received it between frames (the window's mouse), before any layer took it.
    PointerPressedBefore = 0x23,
    PointerMovedBefore = 0x24,
    PointerReleasedBefore = 0x25,
}
