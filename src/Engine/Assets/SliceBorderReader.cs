using System.Text.Json;
using Engine.Diagnostics;
using Engine.Mathematics;

namespace Engine.Assets;

/// <summary>
/// Reads the 9-slice border kept beside an image as "name.slice.json": {"left":..,"right":..,"top":..,"bottom":..}
/// in pixels. Missing keys count as 0; an unreadable file is logged and gives no border.
/// </summary>
internal static class SliceBorderReader
{
    public static Vector4 ReadFor(string imageFile)
    {
        var sidecar = Path.Combine(Path.GetDirectoryName(imageFile)!,
            Path.GetFileNameWithoutExtension(imageFile) + AssetPathResolver.SliceSuffix);
        if (!File.Exists(sidecar)) return Vector4.Zero;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(sidecar));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new JsonException("expected an object with left, right, top and bottom");
            return new Vector4(Side(root, "left"), Side(root, "bottom"), Side(root, "right"), Side(root, "top"));
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException)
        {
            Log.Warning($"Slice border '{sidecar}' could not be read ({e.Message}); the sprite has no border");
            return Vector4.Zero;
        }
    }

    private static float Side(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) ? value.GetSingle() : 0f;
}
