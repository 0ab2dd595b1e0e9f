namespace Slm;

/// <summary>
/// Where the slime audio reads the music and effect volumes of the progress record. The progress record sets
/// these when it loads; until then both volumes are 1.
/// </summary>
public static class SlimeAudioVolumes
{
    public static Func<double> yinYueValue = static () => 1.0;

    public static Func<double> yinXiaoValue = static () => 1.0;

    internal static void Reset()
    {
        yinYueValue = static () => 1.0;
        yinXiaoValue = static () => 1.0;
    }
}
