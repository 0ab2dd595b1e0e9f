using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// An off-screen image a camera draws into. The backend writes what it drew into <see cref="Contents"/>;
/// running headless a camera only clears it, so reading back gives the background.
/// </summary>
public sealed class RenderTexture : EngineObject
{
    public RenderTexture(int width, int height, string name = "RenderTexture") : base(name)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"render texture size {width}x{height} must be positive");
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The last drawn image (top row first), written by the backend; null until something drew.</summary>
    public Texture2D? Contents { get; set; }

    /// <summary>A copy of what was drawn last; fully clear when nothing was.</summary>
    public Texture2D ReadPixels()
    {
        var copy = new Texture2D(Width, Height, Name);
        if (Contents is not null && Contents.Width == Width && Contents.Height == Height)
            copy.SetPixels32(Contents.PixelData);
        copy.Apply();
        return copy;
    }

    public byte[] EncodeToPng() => ReadPixels().EncodeToPng();

    /// <summary>Sets every pixel of the contents to <paramref name="color"/>.</summary>
    public void Clear(Color color)
    {
        if (Contents is null || Contents.Width != Width || Contents.Height != Height)
            Contents = new Texture2D(Width, Height, Name);
        Contents.Fill(color);
        Contents.Apply();
    }
}
