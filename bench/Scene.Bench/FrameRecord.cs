namespace Scene.Bench;

/// <summary>
/// One measured frame: its interval and parts (ms), the collections it ran into, and what happened in it: a merge,
/// a drop or launch, a save, or a picture drawn for the first time (an upload), and the bytes the main thread allocated.
/// </summary>
internal readonly record struct FrameRecord(double IntervalMs, double UpdateMs, double DrawMs, double PresentMs,
    int Gen0, int Gen1, int Gen2, bool Merged, bool Acted, bool Saved, bool Loaded, long Bytes)
{
    /// <summary>The time outside the step and the swap: the window library's own loop and event polling.</summary>
    public double RestMs => Math.Max(0, IntervalMs - UpdateMs - DrawMs - PresentMs);

    public bool Collected => Gen0 + Gen1 + Gen2 > 0;

    public static string CsvHeader => "interval_ms,update_ms,draw_ms,present_ms,rest_ms,gen0,gen1,gen2,merge,act,save,upload,bytes";

    public string ToCsv() => FormattableString.Invariant(
        $"{IntervalMs:F3},{UpdateMs:F3},{DrawMs:F3},{PresentMs:F3},{RestMs:F3},{Gen0},{Gen1},{Gen2},{(Merged ? 1 : 0)},{(Acted ? 1 : 0)},{(Saved ? 1 : 0)},{(Loaded ? 1 : 0)},{Bytes}");
}
