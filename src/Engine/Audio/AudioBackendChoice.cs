namespace Engine.Audio;

/// <summary>One run's sound backend (<see cref="AudioBackend"/>).</summary>
internal sealed class AudioBackendChoice
{
    public IAudioBackend Backend { get; set; } = new SilentAudioBackend();
}
