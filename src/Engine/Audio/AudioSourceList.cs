namespace Engine.Audio;

/// <summary>One run's sources: the live ones (a backend that arrives late takes over what is playing), the ones its
/// hold paused, and its master mute.</summary>
internal sealed class AudioSourceList
{
    public readonly List<AudioSource> Live = new();

    // Paused by the hold, to start again when it ends; a source paused by the game stays paused.
    public readonly List<AudioSource> Held = new();

    public bool MasterMute;

    public Action<bool>? MasterMuteChanged;
}
