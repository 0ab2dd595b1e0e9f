using Engine.Context;

namespace Engine.Audio;

/// <summary>The current run's sound backend; silent until the platform sets one.</summary>
public static class AudioBackend
{
    private static readonly RunLocal<AudioBackendChoice> Chosen = new(static () => new AudioBackendChoice());

    public static IAudioBackend Current
    {
        get => Chosen.Value.Backend;
        set => Chosen.Value.Backend = value ?? new SilentAudioBackend();
    }
}
