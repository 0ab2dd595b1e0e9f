using Engine.Audio;
using Engine.Devices;
using Engine.Diagnostics;
using Engine.Runtime;

namespace proCommon;

/// <summary>
/// The desktop's own keys, read in every frame, held or not: P pauses and continues the game, M mutes and
/// unmutes music and effects together (<see cref="DesktopMute"/>, kept across starts and restored at the first frame).
/// </summary>
public sealed class DesktopKeys : RuntimeSystem
{
    // After the interface, so a key and a click in one frame both count.
    public override int Order => FrameOrder.DesktopKeys;

    public override void FrameStart() => Read();

    public override void HeldFrame() => Read();

    private bool _restored;

    private void Read()
    {
        var runtime = GameRuntime.Current;
        if (runtime is null) return;
        if (!_restored)
        {
            _restored = true;
            DesktopMute.Restore();
        }
        var input = runtime.Input;
        // The host's page over the game is the host's, not the game's: P waits until it closes.
        if (input.GetKeyDown(Key.P) && !runtime.Pause.IsCovered) runtime.Pause.Toggle("the P key");
        if (input.GetKeyDown(Key.M))
        {
            DesktopMute.Set(!DesktopMute.IsOn, "M");
        }
    }
}
