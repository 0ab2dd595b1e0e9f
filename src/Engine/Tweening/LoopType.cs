/*
 * Decides whether Tween's next loop replays forward or flips direction.
 */
namespace Engine.Tweening;

public enum LoopType
{
    Restart,
    Yoyo,
}
