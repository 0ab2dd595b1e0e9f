namespace proCommon;

/// <summary>One scheduled call: both the schedule's entry and the caller's handle for cancelling it.</summary>
public abstract class DelayEntry
{
    public float delayTime;
    public Action? callback;

    // Scheduled without handing the entry out, so it is used again once fired.
    internal bool unheld;
}
