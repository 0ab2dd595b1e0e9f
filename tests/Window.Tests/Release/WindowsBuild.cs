using System.Diagnostics;

namespace Window.Tests.Release;

/// <summary>
/// The Windows release, unpacked in the folder <see cref="FolderVariable"/> names, started through the Wine that
/// <see cref="WineVariable"/> names (the release's checks set both, and the Wine prefix, WINEPREFIX).
/// </summary>
internal static class WindowsBuild
{
    public const string FolderVariable = "MERGEDUO_WINDOWS_APP";
    public const string WineVariable = "MERGEDUO_WINE";

    public static ProcessStartInfo StartInfo()
    {
        string folder = Required(FolderVariable), wine = Required(WineVariable);
        string exe = Path.Combine(folder, "MergeDuo.exe");
        Assert.True(File.Exists(exe), $"{FolderVariable} names {folder}, which holds no MergeDuo.exe");
        var start = new ProcessStartInfo(wine) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(exe);
        start.Environment["WINEDEBUG"] = "-all";
        // Under Wine 8 the runtime's write-xor-execute mapping of compiled code breaks when a finalizer frees a
        // dynamic method's code ("Internal CLR error. (0x80131506)" in DynamicResolver+DestroyScout.Finalize, in a
        // window run within seconds); without it the same build runs clean. A real Windows keeps it on.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        // The window's warm-up compiles every method on every core as the window opens; under Wine 8 that makes
        // the runtime's thread suspension fail in about one window start of three ("SuspendThread failed with
        // error 5", then a hang), never without it (16 of 16 starts clean).
        start.Environment["MERGEDUO_JIT_WARMUP"] = "0";
        return start;
    }

    /// <summary>A path of this machine as the Windows build names it: Wine shows the root as drive Z.</summary>
    public static string PathOf(string path) => "Z:" + path.Replace('/', '\\');

    private static string Required(string variable)
    {
        string? value = Environment.GetEnvironmentVariable(variable);
        Assert.False(string.IsNullOrEmpty(value), $"{variable} is not set: tools/release-check.sh runs these tests");
        return value!;
    }
}
