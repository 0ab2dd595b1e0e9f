using Engine.Devices;
using Engine.Runtime;
using MergeDuo.Host.Screen;

namespace MergeDuo.Host;

/// <summary>
/// The phone's back key (Escape) belongs to the host while one of its pages or its exit question is on top: it
/// closes that page, or takes the question back as "取消" would, and the game does not hear that press.
/// </summary>
public sealed class HostBackKey : RuntimeSystem
{
    private readonly HostScreen _screen;

    public HostBackKey(HostScreen screen) => _screen = screen;

    // Before the game's systems and behaviours read the frame's keys.
    public override int Order => FrameOrder.HostBackKey;

    public override void FrameStart() => Read();

    // The host's page holds the game, so the press comes in a held frame.
    public override void HeldFrame() => Read();

    private void Read()
    {
        var input = GameRuntime.Current?.Input;
        if (input is null || !input.GetKeyDown(Key.Escape)) return;
        if (_screen.PressBack()) input.ConsumeKeyDown(Key.Escape);
    }
}
