/*
 * Checks that a data folder path which is a file, or lies below one, ends the app with exit code 2
 * and the same number of output lines as another bad option gives.
 */
namespace Window.Tests.Window;

public sealed class DataDirOptionTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "mergeduo-not-a-folder-" + Guid.NewGuid().ToString("N"));

    public DataDirOptionTests() => File.WriteAllText(_file, "x");

    public void Dispose() => File.Delete(_file);

    [Fact]
    public void A_data_folder_that_cannot_be_a_folder_exits_2_like_any_bad_option()
    {
        // The rejected frame count is the yardstick: its non-empty lines are counted, not
        // compared, so the messages may differ in wording but not in length.
        var (_, badOption) = AppProcess.Run("--frames", "many");
        int linesOfABadOption = badOption.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
        foreach (var (args, expected) in new (string[], string)[]
                 {
                     (["--data-dir", _file], "is a file, not a folder"),
                     (["--headless", "--frames", "1", "--data-dir", _file], "is a file, not a folder"),
                     (["--data-dir", Path.Combine(_file, "below")], "cannot be used"),
                 })
        {
            var (code, output) = AppProcess.Run(args);

            Assert.Equal(2, code);
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(linesOfABadOption, lines.Length);
            Assert.Contains(expected, lines[0]);
        }
        // The file must survive the runs above, so the app may not overwrite or delete it to make
        // room for a folder.
        Assert.Equal("x", File.ReadAllText(_file));
    }
}
