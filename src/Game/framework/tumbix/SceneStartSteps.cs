namespace proTumbix;

/// <summary>
/// The steps of the box scene's start that belong to the box game itself: setting up the wallet and opening
/// the main panel. The box game fills these in; until then the start skips them.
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
