/*
 * Tags each InputEvent; InputState switches on it to hold back or apply events.
 */
namespace Engine.Devices;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,
    Text,
}
