using Engine.Tests.Shared;

namespace Window.Tests.Replay;

/// <summary>The version the built app writes into its replays, read from a one-frame recording of it.</summary>
internal static class BuiltAppVersion
{
    private static readonly Lazy<string> Version = new(() =>
    {
        string folder = Path.Combine(Path.GetTempPath(), "mergeduo-version-" + Guid.NewGuid().ToString("N"));
        try
        {
            string file = Path.Combine(folder, "one.replay");
            var (code, output) = AppRun.Complete("--headless", "--frames", "1", "--data-dir", folder, "--record", file);
            Assert.True(code == 0, output);
            return CraftedReplay.VersionOf(File.ReadAllBytes(file));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    });

    public static string Value => Version.Value;
}
