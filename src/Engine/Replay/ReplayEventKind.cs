namespace Engine.Replay;

/// <summary>What one entry of a recorded frame holds. The numbers are the file's tags: never renumber them.</summary>
public enum ReplayEventKind : byte
{
    // Input as the frame applied it, in order.
    PointerDown = 0x10,
    PointerMove = 0x11,
    PointerUp = 0x12,
    KeyDown = 0x13,
    KeyUp = 0x14,
    Text = 0x15,

    /// <summary>A script's click on an interface object by path, at the frame's start.</summary>
    Click = 0x16,

    /// <summary>A tap the host's screen took at the frame's start (a scripted tap headless).</summary>
    HostTap = 0x17,

    /// <summary>A worker's result (a host answer, a preloaded resource) reached the game on this frame.</summary>
    Handover = 0x18,

    // Between the previous frame and this one.
    /// <summary>The screen's new size.</summary>
    Resize = 0x20,

    /// <summary>A tap on the host's screen in the window (its close and answer buttons).</summary>
    HostTapBefore = 0x21,

    /// <summary>The window gained (1) or lost (0) focus.</summary>
    Focus = 0x22,
}
