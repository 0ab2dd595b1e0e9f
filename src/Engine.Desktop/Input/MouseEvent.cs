namespace Engine.Desktop.Input;

/// <summary>One mouse event as the window library reported it, in window pixels from the top-left.</summary>
internal readonly record struct MouseEvent(MouseEventKind Kind, int X, int Y);
