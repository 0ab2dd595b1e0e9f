using Engine.Mathematics;

namespace Engine.Devices;

internal readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, int Button, Key Key, string? Text);
