/*
 * Counts the restarts and exits that panels ask for, so a test can show that a button reached the
 * level flow or left it alone; no level exists behind it.
 */
using proTumbix;

namespace Game.Tests.Tumbix.Panels;

/// <summary>A level flow that counts restarts and game ends.</summary>
public sealed class FakeLevelFlow : ICustomsHandle
{
    public int Restarts;

    public int Exits;

    public MainMono? Com { get; set; }

    public ISingleLevelHandle? SingleLevel => null;

    public void Init() { }

    public void RemoveAtAll() { }

    public void EnterGame() { }

    public void EnterNext() { }

    public void ExitGame() => Exits++;

    public void RestartGame() => Restarts++;
}
