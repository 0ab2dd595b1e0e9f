/*
 * Labels the stage of each pointer event offered to overlay layers.
 */
namespace Engine.Desktop.Overlay;

public enum OverlayPointerPhase
{
    Down,
    Move,
    Up,
}
