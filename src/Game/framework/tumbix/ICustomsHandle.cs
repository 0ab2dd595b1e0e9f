namespace proTumbix;

/// <summary>The level flow as the event hub drives it.</summary>
public interface ICustomsHandle
{
    MainMono? Com { get; set; }

    void Init();

    void RemoveAtAll();

    void EnterGame();

    void EnterNext();

    void ExitGame();

    void RestartGame();

    /// <summary>The handler of the level being played, if any.</summary>
    ISingleLevelHandle? SingleLevel { get; }
}
