using Engine.Rendering;

namespace MergeDuo.Fuzz;

/// <summary>A picture's bytes (PNG or JPEG: an asset, or one fetched for an advert) decoded into a texture.</summary>
public static class PictureTarget
{
    public static FuzzTarget Target { get; } = new("picture", "a PNG or JPEG picture", Texture2D.MaxDecodeAllocation, Run);

    private static void Run(byte[] input) => Texture2D.TryLoadImage(input, out _, out _);
}
