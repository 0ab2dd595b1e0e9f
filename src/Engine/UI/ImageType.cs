namespace Engine.UI;

public enum ImageType
{
    Simple,
    /// <summary>Nine-slice using the sprite's border.</summary>
    Sliced,
    Filled,
}
