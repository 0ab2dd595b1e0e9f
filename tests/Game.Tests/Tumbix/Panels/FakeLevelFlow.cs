using proTumbix;

namespace Game.Tests.Tumbix.Panels;

/// <summary>A level flow that counts restarts.</summary>
public sealed class FakeLevelFlow : ICustomsHandle
{
    public int Restarts;

    public MainMono? Com { get; set; }

    public ISingleLevelHandle? SingleLevel => null;

    public void Init() { }

    public void RemoveAtAll() { }

    public void EnterGame() { }

    public void EnterNext() { }

    public void ExitGame() { }

    public void RestartGame() => Restarts++;
}
