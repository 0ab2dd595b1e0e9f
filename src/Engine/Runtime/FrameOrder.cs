namespace Engine.Runtime;

/// <summary>
/// Where each system runs within a frame's phase, lowest first, in one table: the interface's routing before the
/// host's back key and the desktop's keys (a pause menu answers before a key opens another, and the host's page
/// takes Escape before the game's keys hear it), all before physics, which runs before the systems with no place of
/// their own; then the pools (their delayed give-backs and parked copies), and the tweens last, after the updates
/// moved what they follow. Systems of one place run in the order they were installed.
/// </summary>
public static class FrameOrder
{
    public const int Interface = -1000;
    public const int HostBackKey = -950;
    public const int DesktopKeys = -900;
    public const int Physics = -100;
    public const int Default = 0;
    public const int Pools = 50;
    public const int Tweens = 100;
}
