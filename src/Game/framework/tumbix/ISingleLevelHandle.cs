namespace proTumbix;

/// <summary>The per-level handler as the event hub reaches it.</summary>
public interface ISingleLevelHandle
{
    void CountToCreateBox();
}
