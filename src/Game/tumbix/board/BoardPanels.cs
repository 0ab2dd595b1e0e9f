namespace proTumbix;

/// <summary>
/// The panels the board opens, as calls the panel side fills in: the max panel when two 262144 boxes merge, and the
/// fail panel at every one-second check that finds a launched box resting near the launch end. An unset call opens
/// nothing.
/// </summary>
public static class BoardPanels
{
    public static Action? OpenMax;

    public static Action? OpenFail;

    internal static void Reset()
    {
        OpenMax = null;
        OpenFail = null;
    }
}
