using Engine.Audio;

namespace Engine.Runtime;

/// <summary>The game's sound stands still while the game is held.</summary>
public sealed partial class GameRuntime
{
    static partial void HeldChanged(bool held) => AudioSource.HoldAll(held);
}
