using Engine.Mathematics;

namespace Engine.Devices;

/// <summary>One piece of input as queued for a frame: a pointer phase, a key or typed text.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, int Button, Key Key, string? Text);
