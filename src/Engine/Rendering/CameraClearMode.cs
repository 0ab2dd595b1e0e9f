namespace Engine.Rendering;

/// <summary>What a camera wipes before it draws.</summary>
public enum CameraClearMode
{
    /// <summary>Colour (to the background colour) and depth.</summary>
    Color,
    Depth,
    Nothing,
}
