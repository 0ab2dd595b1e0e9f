using Engine.Audio;
using Engine.Diagnostics;

namespace Engine.Desktop.Audio;

/// <summary>Chooses the process's sound backend: the real device where there is one, silence otherwise.</summary>
internal static class AudioDevice
{
    /// <summary>
    /// Must run before anything touches sound. Without a sound card the audio library is pointed at its null
    /// device, so sounds "play" silently instead of failing.
    /// </summary>
    public static void PrepareEnvironment()
    {
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
            NativeEnvironment.SetDefault("ALSOFT_DRIVERS", "null");
    }

    public static IAudioBackend Open()
    {
        try
        {
            var backend = new SoundEffectAudioBackend();
            SoundEffectAudioBackend.Probe();
            return backend;
        }
        catch (Exception e)
        {
            Log.Warning($"no sound device ({e.GetType().Name}: {e.Message}); running silent");
            return new SilentAudioBackend();
        }
    }
}
