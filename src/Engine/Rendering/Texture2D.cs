using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Engine.Mathematics;
using StbImageSharp;

namespace Engine.Rendering;

/// <summary>
/// An RGBA8 image held on the CPU. Pixels are stored row by row with row 0 the TOP row, the order images
/// decode in; x and y in <see cref="GetPixel"/>/<see cref="SetPixel"/> use the same order (y = 0 is the top).
/// Edits take effect for drawing after <see cref="Apply"/>, which bumps <see cref="Version"/> so a backend
/// knows to upload the pixels again.
/// </summary>
public sealed class Texture2D : EngineObject
{
    /// <summary>The widest or tallest picture decoded; twice a phone screen's long side.</summary>
    public const int MaxDecodeSide = 4096;

    /// <summary>The most pixels a decoded picture may hold: over three times the largest of ours (1080 × 2248).</summary>
    public const int MaxDecodePixels = 8 << 20;

    /// <summary>
    /// What decoding the largest picture allowed allocates: the decoder's rows, a JPEG's coefficients, its pixels, and
    /// the texture's own.
    /// </summary>
    public const long MaxDecodeAllocation = MaxDecodePixels * 4L * 6;

    private Color32[] _pixels;

    public Texture2D(int width, int height, string name = "Texture") : base(name)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height} must be positive");
        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public WrapMode WrapMode { get; set; } = WrapMode.Clamp;

    /// <summary>Changes with every <see cref="Apply"/>; a backend compares it with what it uploaded last.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels as stored (top row first), for a backend to upload without a copy.</summary>
    public ReadOnlySpan<Color32> PixelData => _pixels;

    public Color GetPixel(int x, int y) => _pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color color) => _pixels[Index(x, y)] = color;

    public Color32 GetPixel32(int x, int y) => _pixels[Index(x, y)];

    public void SetPixel32(int x, int y, Color32 color) => _pixels[Index(x, y)] = color;

    /// <summary>A copy of all pixels, top row first.</summary>
    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != _pixels.Length)
            throw new ArgumentException($"expected {_pixels.Length} pixels for {Width}x{Height}, got {pixels.Length}");
        pixels.CopyTo(_pixels);
    }

    public void Fill(Color32 color) => Array.Fill(_pixels, color);

    public void Apply() => Version++;

    public byte[] EncodeToPng() => PngEncoder.Encode(Width, Height, _pixels);

    /// <summary>Decodes a PNG or JPEG; throws <see cref="InvalidDataException"/> when the bytes are not one.</summary>
    public static Texture2D LoadPng(byte[] bytes, string name = "Texture") =>
        TryLoadImage(bytes, out var texture, out var error, name) ? texture : throw new InvalidDataException(error);

    public static bool TryLoadImage(byte[]? bytes, [NotNullWhen(true)] out Texture2D? texture,
        [NotNullWhen(false)] out string? error, string name = "Texture")
    {
        texture = null;
        if (bytes is null || bytes.Length == 0)
        {
            error = "image data is empty";
            return false;
        }
        if (!PictureCheck.TryCheck(bytes, out string? refused))
        {
            error = refused;
            return false;
        }
        ImageResult image;
        try
        {
            // The size comes from the header, checked before the decoder allocates anything of that size.
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            if (info is not { } header)
            {
                error = "not a readable PNG or JPEG image";
                return false;
            }
            if (header.Width <= 0 || header.Height <= 0 || header.Width > MaxDecodeSide || header.Height > MaxDecodeSide ||
                (long)header.Width * header.Height > MaxDecodePixels)
            {
                error = $"the picture is {header.Width} × {header.Height} pixels; at most {MaxDecodeSide} a side and " +
                        $"{MaxDecodePixels} in all are decoded";
                return false;
            }
            image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            error = $"not a readable PNG or JPEG image ({e.Message})";
            return false;
        }
        if (image is null || image.Width <= 0 || image.Height <= 0 || image.Data is null ||
            image.Data.Length < image.Width * image.Height * 4)
        {
            error = "image decoded to no pixels";
            return false;
        }
        var made = new Texture2D(image.Width, image.Height, name);
        var data = image.Data;
        var pixels = made._pixels;
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = new Color32(data[i * 4], data[i * 4 + 1], data[i * 4 + 2], data[i * 4 + 3]);
        made.Apply();
        texture = made;
        error = null;
        return true;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {Width}x{Height}");
        return y * Width + x;
    }
}
