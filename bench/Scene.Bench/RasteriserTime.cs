using System.Globalization;

namespace Scene.Bench;

/// <summary>
/// CPU time the software rasteriser's worker threads ("llvmpipe-N") have used so far, read from /proc: the pixel
/// work of the frames alone, steadier on a busy machine than the frame times. Zero where there are none.
/// </summary>
internal static class RasteriserTime
{
    public static double Milliseconds()
    {
        const string tasks = "/proc/self/task";
        if (!Directory.Exists(tasks)) return 0;
        double ticks = 0;
        foreach (var task in Directory.EnumerateDirectories(tasks))
        {
            try
            {
                if (!File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal)) continue;
                // Fields after the command's closing bracket: state is the 3rd, utime the 14th and stime the 15th.
                string stat = File.ReadAllText(Path.Combine(task, "stat"));
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                ticks += double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture);
            }
            catch (IOException)
            {
                // The thread ended between listing and reading.
            }
        }
        return ticks * 1000.0 / ClockTicksPerSecond;
    }

    // USER_HZ, 100 on every Linux this runs on.
    private const double ClockTicksPerSecond = 100;
}
