using Engine.Core;

/// <summary>One run's rectangle advert: where it stands, the scene it belongs to and the panels covering it.</summary>
public sealed class RectangleAdvertState
{
    public HashSet<string> Covering { get; } = new();

    public (int Top, int Left, int Width, int Height)? Placement { get; set; }

    // The advert belongs to the scene its panel was opened in; a scene that ended without closing it took it along.
    public Scene? Scene { get; set; }
}
