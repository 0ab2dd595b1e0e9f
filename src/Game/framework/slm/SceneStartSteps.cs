namespace Slm;

/// <summary>
/// The steps of the slime scene's start that belong to the slime game itself: setting up the wallet registry
/// and opening the game panel. The slime game fills these in; until then the start skips them.
/// </summary>
public static class SceneStartSteps
{
    public static Action<MainMono>? InitWallet;

    public static Action? ShowFirstPanel;

    internal static void Reset()
    {
        InitWallet = null;
        ShowFirstPanel = null;
    }
}
