using System.Globalization;

namespace AssetPainter.Kit;

/// <summary>Fixed borders of a 9-slice picture, in pixels.</summary>
public readonly record struct SliceBorder(int Left, int Right, int Top, int Bottom)
{
    public static SliceBorder Uniform(int size) => new(size, size, size, size);

    /// <summary>Written by hand so the bytes never depend on serializer settings.</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"left\":{Left},\"right\":{Right},\"top\":{Top},\"bottom\":{Bottom}}}\n");
}
