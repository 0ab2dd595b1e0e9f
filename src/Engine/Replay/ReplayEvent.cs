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
}
