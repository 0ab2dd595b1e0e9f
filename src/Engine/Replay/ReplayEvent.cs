using Engine.Devices;
using Engine.Mathematics;

namespace Engine.Replay;

/// <summary>
/// One entry of a recorded frame: a point for pointer entries, whole numbers for keys, sizes, taps and hand-over
/// numbers, a text for typed text and clicked paths.
/// </summary>
public readonly record struct ReplayEvent(ReplayEventKind Kind, Vector2 Point, int A, int B, string? Text)
{
    /// <summary>Entries that happen between frames, before the frame they are kept with.</summary>
    public bool BeforeFrame => Kind >= ReplayEventKind.Resize;

    /// <summary>
    /// For the pointer as the run received it, before routing (between frames or at the frame's start): a press,
    /// a move or a release at <see cref="Point"/>; null for any other entry.
    /// </summary>
    public InputEventKind? ReceivedPointer => Kind switch
    {
        ReplayEventKind.PointerPressed or ReplayEventKind.PointerPressedBefore => InputEventKind.PointerDown,
        ReplayEventKind.PointerMoved or ReplayEventKind.PointerMovedBefore => InputEventKind.PointerMove,
        ReplayEventKind.PointerReleased or ReplayEventKind.PointerReleasedBefore => InputEventKind.PointerUp,
        _ => null,
    };

    /// <summary>The entry for the pointer received as <paramref name="kind"/>, between frames or not.</summary>
    public static ReplayEvent Received(InputEventKind kind, Vector2 point, bool beforeFrame) => new(kind switch
    {
        InputEventKind.PointerDown => beforeFrame ? ReplayEventKind.PointerPressedBefore : ReplayEventKind.PointerPressed,
        InputEventKind.PointerMove => beforeFrame ? ReplayEventKind.PointerMovedBefore : ReplayEventKind.PointerMoved,
        _ => beforeFrame ? ReplayEventKind.PointerReleasedBefore : ReplayEventKind.PointerReleased,
    }, point, 0, 0, null);
}
