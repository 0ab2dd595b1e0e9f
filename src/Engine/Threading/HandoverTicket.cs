namespace Engine.Threading;

/// <summary>One piece of worker work waiting to reach the game.</summary>
internal sealed class HandoverTicket
{
    public int Sequence;
    public Task? Ready;
    public Task? Work;
    public double DueTime = double.NegativeInfinity;
    public int DueFrame;
    public Action? OnWorker;
    public Action? OnMainThread;
}
