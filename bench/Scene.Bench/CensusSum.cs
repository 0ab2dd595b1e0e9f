using System.Globalization;
using Engine.Desktop.Rendering;

namespace Scene.Bench;

/// <summary>
/// The measured frames' pixel work as the backend counted it where it sent it (<see cref="FrameCensus"/>), per frame:
/// draws, clears, targets drawn into, the screens' worth of pixels covered opaque and blended (overdraw), and the
/// share of frames drawn off screen, which the window then copies in.
/// </summary>
internal sealed record CensusSum(double Draws, double Clears, double Targets, double OpaqueScreens, double BlendedScreens,
    double OffScreen)
{
    private const string Prefix = "census ";

    public static CensusSum Of(IReadOnlyList<(FrameCensus Frame, bool OffScreen)> frames, int screenPixels)
    {
        double n = Math.Max(1, frames.Count), screens = n * screenPixels;
        return new CensusSum(frames.Sum(f => f.Frame.Draws) / n, frames.Sum(f => f.Frame.Clears) / n,
            frames.Sum(f => f.Frame.Targets) / n, frames.Sum(f => (double)f.Frame.OpaquePixels) / screens,
            frames.Sum(f => (double)f.Frame.BlendedPixels) / screens, frames.Count(f => f.OffScreen) / n);
    }

    public string ToLine() => Prefix + string.Join(';', new[] { Draws, Clears, Targets, OpaqueScreens, BlendedScreens, OffScreen }
        .Select(v => v.ToString("R", CultureInfo.InvariantCulture)));

    public static CensusSum? Parse(string output)
    {
        if (ChildLine.Fields(output, Prefix, least: 6) is not { } f) return null;
        double D(int i) => double.Parse(f[i], CultureInfo.InvariantCulture);
        return new CensusSum(D(0), D(1), D(2), D(3), D(4), D(5));
    }

    /// <summary>The figures of several runs, each the median of the runs'.</summary>
    public static CensusSum Median(IReadOnlyList<CensusSum> runs)
    {
        double M(Func<CensusSum, double> pick)
        {
            var sorted = runs.Select(pick).Order().ToArray();
            return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        }
        return new CensusSum(M(r => r.Draws), M(r => r.Clears), M(r => r.Targets), M(r => r.OpaqueScreens),
            M(r => r.BlendedScreens), M(r => r.OffScreen));
    }

    /// <summary>Draws and screens covered, for beside another scene's figures.</summary>
    public string Brief() => FormattableString.Invariant($"{Draws:F0} draws, {OpaqueScreens + BlendedScreens:F2} screens covered");

    public string Describe() => FormattableString.Invariant(
        $"per frame {Draws:F0} draws and {Clears:F1} clears into {Targets:F1} targets; pixels covered {OpaqueScreens:F2} screens opaque and {BlendedScreens:F2} blended (each draw by its rectangle); {OffScreen:P0} of frames drawn off screen and copied in");
}
