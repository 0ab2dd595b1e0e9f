namespace Engine.Audio;

/// <summary>The sound backend of the process; silent until the platform sets one.</summary>
public static class AudioBackend
{
    private static IAudioBackend _current = new SilentAudioBackend();

    public static IAudioBackend Current
    {
        get => _current;
        set => _current = value ?? new SilentAudioBackend();
    }
}
