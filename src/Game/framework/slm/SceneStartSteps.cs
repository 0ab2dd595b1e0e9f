namespace Slm;

/// <summary>
/// The step of the slime scene's start that belongs to the slime game itself: opening its game panel. The slime
/// game fills it in; until then the start skips it.
/// </summary>
public static class SceneStartSteps
{
    public static Action? ShowFirstPanel;

    internal static void Reset()
    {
        ShowFirstPanel = null;
    }
}
