/*
 * Reads a whole file and picks a decoder by its extension, giving null when the read or decode
 * fails. ResourceSystem runs Decode inside a Lazy, possibly on a worker thread, and caches the
 * result, null included, until ForgetFiles.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>Turns one file under the assets root into an asset by its extension; logs files that fail to decode.</summary>
internal static class AssetFileDecoder
{
    public static EngineObject? Decode(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Resource file '{file}' could not be read: {e.Message}");
            return null;
        }

        // Invariant lower-casing sends "Icon.PNG" to the ".png" case under any system culture.
        switch (Path.GetExtension(file).ToLowerInvariant())
        {
            case ".png":
            case ".jpg":
            case ".jpeg":
                if (Texture2D.TryLoadImage(bytes, out var texture, out var imageError, name)) return texture;
                Log.Warning($"Resource image '{file}' could not be decoded: {imageError}");
                return null;
            case ".wav":
                if (AudioClip.TryLoadWav(bytes, out var clip, out var wavError, name)) return clip;
                Log.Warning($"Resource sound '{file}' could not be decoded: {wavError}");
                return null;
            case ".txt":
            case ".json":
                // Only the last extension is stripped, so "Button.slice.json" becomes a TextAsset
                // named "Button.slice".
                return new TextAsset(name, bytes);
            case ".ttf":
            case ".otf":
                return new FontAsset(name, bytes);
            // Returns null without logging; an extension added to AssetPathResolver.Extensions
            // needs its own case here to load.
            default:
                return null;
        }
    }
}
