using Engine.Assets;
using Engine.Diagnostics;
using FontStashSharp;
using Engine.Threading;

namespace Engine.Desktop.Fonts;

/// <summary>
/// The fonts text is drawn with: the bundled game font first, then a system CJK font where one is installed,
/// so characters missing from the bundled subset still show. A text naming its own font asset gets that font
/// in front of the same fallbacks. The system font is several megabytes, so it is read on a worker thread and
/// joins the font systems once it is ready, keeping it off the way to the first frame.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string BundledFontPath = "fonts/Game.ttf";

    /// <summary>Looked for in order; the first present is the fallback.</summary>
    public static readonly string[] SystemFallbacks =
    {
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
    };

    private readonly List<byte[]> _fallbacks = new();
    private readonly Dictionary<string, FontSystem> _byAsset = new(StringComparer.OrdinalIgnoreCase);
    private readonly FontSystem _default;
    private Task<byte[]?>? _systemFallback;

    public FontLibrary(string assetsRoot)
    {
        var bundled = ReadFont(Path.Combine(assetsRoot, BundledFontPath));
        if (bundled is not null) _fallbacks.Add(bundled);
        _systemFallback = Task.Run(ReadSystemFallback);
        if (bundled is null)
        {
            // Without the bundled font the system font is all there is: wait for it.
#pragma warning disable RS0030 // before the first frame, with no bundled font, nothing can be drawn until the system font is read
            AttachSystemFallback(_systemFallback.GetAwaiter().GetResult());
#pragma warning restore RS0030
            if (_fallbacks.Count == 0) Log.Error("no font found: texts will not show");
        }
        _default = MakeSystem(null);
    }

    public bool HasFonts => _fallbacks.Count > 0;

    /// <summary>The system font is still being read, or is read and not yet joined: texts may still change.</summary>
    public bool StillLoading => _systemFallback is not null;

    /// <summary>Fonts joined after start-up (the system font), counted over the library's life.</summary>
    public int FontsJoined { get; private set; }

    public DynamicSpriteFont Get(string? fontAsset, float pixelSize)
    {
        if (_systemFallback is { IsCompleted: true } ready) AttachSystemFallback(CompletedTask.ResultOf(ready));
        var system = fontAsset is null ? _default : SystemFor(fontAsset);
        return system.GetFont(MathF.Max(1f, MathF.Round(pixelSize)));
    }

    private static byte[]? ReadSystemFallback()
    {
        foreach (var path in SystemFallbacks)
        {
            if (!File.Exists(path)) continue;
            var bytes = ReadFont(path);
            if (bytes is null) continue;
            Log.Info($"fonts: characters the bundled font lacks are drawn with {path}");
            return bytes;
        }
        return null;
    }

    private void AttachSystemFallback(byte[]? bytes)
    {
        _systemFallback = null;
        if (bytes is null) return;
        _fallbacks.Add(bytes);
        FontsJoined++;
        // The default system exists once construction is done; font systems made later take all fallbacks.
        _default?.AddFont(bytes);
        foreach (var system in _byAsset.Values)
            if (!ReferenceEquals(system, _default))
                system.AddFont(bytes);
    }

    public void Dispose()
    {
        _default.Dispose();
        foreach (var system in _byAsset.Values) system.Dispose();
    }

    private FontSystem SystemFor(string fontAsset)
    {
        if (_byAsset.TryGetValue(fontAsset, out var system)) return system;
        byte[]? own = null;
        var asset = Resources.Load<FontAsset>(fontAsset);
        if (asset is null) Log.Warning($"font '{fontAsset}' not found; using the default font");
        else own = Convert(asset.Bytes, fontAsset);
        system = own is null ? _default : MakeSystem(own);
        _byAsset[fontAsset] = system;
        return system;
    }

    private FontSystem MakeSystem(byte[]? first)
    {
        var system = new FontSystem(new FontSystemSettings { TextureWidth = 512, TextureHeight = 512 });
        if (first is not null) system.AddFont(first);
        foreach (var bytes in _fallbacks) system.AddFont(bytes);
        return system;
    }

    private static byte[]? ReadFont(string path)
    {
        try
        {
            return Convert(File.ReadAllBytes(path), path);
        }
        catch (IOException e)
        {
            Log.Warning($"font {path} could not be read: {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"font {path} could not be read: {e.Message}");
            return null;
        }
    }

    private static byte[]? Convert(ReadOnlySpan<byte> bytes, string what)
    {
        try
        {
            return TtcFaceExtractor.ExtractFace(bytes);
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"font {what} is damaged: {e.Message}");
            return null;
        }
    }
}
