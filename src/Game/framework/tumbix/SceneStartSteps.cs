namespace proTumbix;

/// <summary>
/// The step of the box scene's start that belongs to the box game itself: opening its main panel. The box game
/// fills it in; until then the start skips it.
/// </summary>
public static class SceneStartSteps
{
    public static Action? ShowFirstPanel;

    internal static void Reset()
    {
        ShowFirstPanel = null;
    }
}
