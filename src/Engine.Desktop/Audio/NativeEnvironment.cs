using System.Runtime.InteropServices;

namespace Engine.Desktop.Audio;

/// <summary>
/// Sets variables in the C library's environment, which native libraries read; the runtime's own
/// environment is not seen by them.
/// </summary>
internal static partial class NativeEnvironment
{
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>Sets <paramref name="name"/> unless it is set already; false where the C library is not reachable.</summary>
    public static bool SetDefault(string name, string value)
    {
        try
        {
            return SetEnv(name, value, 0) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
