/*
 * Sorts the queued mouse events into moves, left-button presses and left-button releases.
 */
namespace Engine.Desktop.Input;

internal enum MouseEventKind
{
    Move,
    Down,
    Up,
}
