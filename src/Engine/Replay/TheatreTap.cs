using Engine.Mathematics;

namespace Engine.Replay;

/// <summary>A tap of the recorded player: the frame it came in (counted from 1) and where, in screen pixels from the bottom left.</summary>
public readonly record struct TheatreTap(int Frame, Vector2 Position);
