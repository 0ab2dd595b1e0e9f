namespace Engine.Audio;

/// <summary>
/// Plays sound for audio sources, each known by a handle (the source's instance id). Implemented by the
/// platform backend; a failing call is logged by the source and does not stop the game.
/// </summary>
public interface IAudioBackend
{
    void Play(int source, AudioClip clip, float fromSeconds, float volume, float pitch, bool loop);

    /// <summary>Plays a clip over whatever the source is playing, without changing it.</summary>
    void PlayOneShot(int source, AudioClip clip, float volume, float pitch);

    void Stop(int source);

    void Pause(int source);

    void Resume(int source);

    void SetVolume(int source, float volume);

    void SetPitch(int source, float pitch);

    void SetLoop(int source, bool loop);

    bool IsPlaying(int source);

    /// <summary>The source is gone; free what the backend holds for it.</summary>
    void Release(int source);
}
