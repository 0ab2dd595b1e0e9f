namespace proCommon;

/// <summary>How a one-shot effect's flash swells over its time.</summary>
public enum FlashGrowth
{
    /// <summary>At an even pace.</summary>
    Linear,

    /// <summary>Fast at first, settling towards its full size.</summary>
    EaseOut,
}
