/*
 * InputState sets one per frame; Ended shows for one frame.
 */
namespace Engine.Devices;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
