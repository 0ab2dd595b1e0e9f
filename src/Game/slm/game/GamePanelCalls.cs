namespace Slm;

/// <summary>
/// The panels the controller opens that belong to the interface side of the slime game (revive offer and the
/// high-level sphere offer). The interface code points these at <c>UIManager.ShowPanel</c> of its panel types;
/// until it does, opening one only logs, so the run stays paused rather than failing.
/// </summary>
public static class GamePanelCalls
{
    public static Action ShowRevive = static () => Engine.Diagnostics.Log.Warning("GameCtrl Fail Panel_Revive is not available");

    public static Action ShowHighLvSphere = static () => Engine.Diagnostics.Log.Warning("GameCtrl LoadHighLvSpherePanel Panel_HighLvSphere is not available");

    internal static void Reset()
    {
        ShowRevive = static () => Engine.Diagnostics.Log.Warning("GameCtrl Fail Panel_Revive is not available");
        ShowHighLvSphere = static () => Engine.Diagnostics.Log.Warning("GameCtrl LoadHighLvSpherePanel Panel_HighLvSphere is not available");
    }
}
