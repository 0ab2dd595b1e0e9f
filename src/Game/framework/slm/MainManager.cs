using proCommon;

namespace Slm;

/// <summary>The slime game's event hub; besides the registries it carries a game state nobody changes yet.</summary>
public sealed class MainManager : MainManagerCore<MainManager, MainMono>
{
    private GameState ss = GameState.Stop;

    public GameState State
    {
        get => ss;
        set => ss = value;
    }
}
