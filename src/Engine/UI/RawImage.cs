using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>Draws a whole texture (or part of it, by normalised UV rect) without a sprite.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>A Texture2D or any texture object the backend knows how to draw.</summary>
    public EngineObject? Texture { get; set; }

    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
