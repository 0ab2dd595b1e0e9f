namespace Engine.Devices;

/// <summary>Which way up the game is drawn on a device that can turn.</summary>
public enum ScreenOrientation
{
    AutoRotation,
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}
