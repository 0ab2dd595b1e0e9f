/*
 * Checks the removal of temporary files left by writes that never finished, first by calling the
 * sweep directly and then through choosing a data folder, which runs it too. A leftover is
 * recognised by its name and its age, so the tests set the last write time back by an hour.
 */
using Engine.IO;

namespace Engine.Tests.IO;

public sealed class TempFileSweepTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Old_leftovers_of_killed_writes_go_and_everything_else_stays()
    {
        string guid = Guid.NewGuid().ToString("N");
        string old = _temp.File($".slmGameData.json.{guid}.tmp");
        string young = _temp.File($".prefs.json.{Guid.NewGuid():N}.tmp");
        // None of these is dated back, and all must survive, including a temporary file that a
        // running write might still own.
        string[] kept = [young, _temp.File(".notes.tmp"), _temp.File("slmGameData.json"), _temp.File($"x.{guid}.tmp")];
        foreach (var path in kept.Append(old)) File.WriteAllText(path, "x");
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow - TimeSpan.FromHours(1));

        Assert.Equal(1, TempFileSweep.Run(_temp.Path));

        Assert.False(File.Exists(old));
        Assert.All(kept, path => Assert.True(File.Exists(path), path));
    }

    [Fact]
    public void Choosing_the_data_folder_sweeps_it()
    {
        string old = _temp.File($".HD_Data.json.{Guid.NewGuid():N}.tmp");
        File.WriteAllText(old, "x");
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow - TimeSpan.FromHours(1));
        try
        {
            Assert.True(DataFolder.TryUseRoot(_temp.Path, out _));
            Assert.False(File.Exists(old));
        }
        finally
        {
            DataFolder.ForgetRoot();
        }
    }
}
