using Engine.Runtime;

namespace Engine.Audio;

/// <summary>What the sound adds to a runtime: its sources stand still while the game is held.</summary>
public static class AudioModule
{
    public static void Install(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.HeldChanged += AudioSource.HoldAll;
    }
}
