using Engine.Core;

namespace Engine.UI;

/// <summary>One interface element under a screen point: its hit graphic and/or control, and its draw position.</summary>
public readonly record struct RaycastResult(GameObject GameObject, Graphic? Graphic, Selectable? Selectable, Canvas Canvas, int DrawIndex);
