namespace Slm;

/// <summary>Whether the slime HUD is in play or stopped.</summary>
public enum GameType
{
    Playing = 0,
    Stop = 1,
}
