/*
 * Tests how DataFolder picks its root folder and maps relative names to paths below it. The root
 * is static, so the constructor points it at a fresh temporary folder for each test, and Dispose
 * forgets it again.
 */
using Engine.Diagnostics;
using Engine.IO;
using Engine.Tests.Shared;

namespace Engine.Tests.IO;

[Collection(AloneCollection.Name)]
public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public DataFolderTests() => DataFolder.UseRoot(_temp.Path);

    public void Dispose()
    {
        // Forgetting comes before deleting, so the static root does not go on naming a folder that
        // is gone.
        DataFolder.ForgetRoot();
        _temp.Dispose();
    }

    [Theory]
    [InlineData("/slmGameData.json", "slmGameData.json")]
    [InlineData("prefs.json", "prefs.json")]
    [InlineData("\\prefs.json", "prefs.json")]
    [InlineData("saves/slot1.json", "saves/slot1.json")]
    [InlineData("a..b.json", "a..b.json")]
    public void PathOf_joins_names_under_the_root(string relative, string expected)
    {
        // A leading slash or backslash is dropped, where Path.Combine alone would take
        // "/prefs.json" as absolute and discard the root. Two dots inside a name, as in
        // "a..b.json", are no step upward.
        Assert.Equal(Path.GetFullPath(Path.Combine(_temp.Path, expected)), DataFolder.PathOf(relative));
    }

    /// <summary>
    /// "saves/../../outside.json" goes one level down and two up, so it ends beside the root. A
    /// lone "/" would name the root itself, which is refused too.
    /// </summary>
    [Theory]
    [InlineData("../outside.json")]
    [InlineData("/../outside.json")]
    [InlineData("saves/../../outside.json")]
    [InlineData("..\\outside.json")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("/")]
    public void PathOf_refuses_names_that_leave_the_root(string relative)
    {
        using var cap = Log.Capture();
        Assert.Throws<ArgumentException>(() => DataFolder.PathOf(relative));
        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("refused"));
    }

    [Fact]
    public void A_file_or_an_unmakeable_path_is_refused_with_one_line_and_the_root_is_kept()
    {
        string file = _temp.File("plain.txt");
        File.WriteAllText(file, "x");

        Assert.False(DataFolder.TryUseRoot(file, out string error));
        Assert.Contains("is a file", error);
        // A folder cannot be made below a plain file, so this fails in the file system and not in
        // the check for a file.
        Assert.False(DataFolder.TryUseRoot(Path.Combine(file, "below"), out error));
        Assert.DoesNotContain('\n', error);
        Assert.Equal(Path.GetFullPath(_temp.Path), DataFolder.Root);
    }

    [Fact]
    public void Default_root_follows_xdg_data_home()
    {
        if (OperatingSystem.IsWindows())
            return;
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", _temp.Path);
            // The constructor has already set a root, so it must be forgotten before the next read
            // of Root works out the default from the environment.
            DataFolder.ForgetRoot();
            Assert.Equal(Path.Combine(_temp.Path, "MergeDuo"), DataFolder.Root);
            // The test never creates this folder, so reading Root must have done it.
            Assert.True(Directory.Exists(DataFolder.Root));
        }
        finally
        {
            // The variable belongs to the whole process. A null in saved removes it again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
