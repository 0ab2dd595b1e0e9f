namespace Engine.Runtime;

/// <summary>
/// Where each system runs within a frame's phase, lowest first, in one table: the interface's routing before the
/// desktop's keys (a pause menu answers before a key opens another), both before physics, which runs before the
/// systems with no place of their own, and the tweens last, after the updates moved what they follow.
/// </summary>
public static class FrameOrder
{
    public const int Interface = -1000;
    public const int DesktopKeys = -900;
    public const int Physics = -100;
    public const int Default = 0;
    public const int Tweens = 100;
}
