using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shader name and named properties (textures, colours, floats) that the backend
/// hands to it. <see cref="Color"/> and <see cref="MainTexture"/> are the "_Color" and "_MainTex" slots.
/// </summary>
public sealed class Material : EngineObject, ICloneableAsset
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string DefaultShader = "Default";

    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(string name) : base(name)
    {
        _colors[ColorProperty] = Color.White;
    }

    public Material(Material source) : base(source.Name)
    {
        ArgumentNullException.ThrowIfNull(source);
        CopyPropertiesFrom(source);
    }

    public string Shader { get; set; } = DefaultShader;

    /// <summary>Draw order among transparent and opaque passes; lower draws first.</summary>
    public int RenderQueue { get; set; } = 3000;

    /// <summary>Changes with every property change, so a backend can cache what it derived from the material.</summary>
    public int Version { get; private set; }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture2D? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public IEnumerable<string> TextureNames => _textures.Keys;

    public void SetTexture(string name, Texture2D? texture)
    {
        _textures[name] = texture;
        Version++;
    }

    public Texture2D? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public void SetColor(string name, Color color)
    {
        _colors[name] = color;
        Version++;
    }

    /// <summary>The colour in <paramref name="name"/>; clear black when the material has none.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.Clear;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool HasProperty(string name) =>
        _textures.ContainsKey(name) || _colors.ContainsKey(name) || _floats.ContainsKey(name);

    /// <summary>Replaces every property (and the shader and queue) with those of <paramref name="source"/>.</summary>
    public void CopyPropertiesFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this)) return;
        Shader = source.Shader;
        RenderQueue = source.RenderQueue;
        Replace(_textures, source._textures);
        Replace(_colors, source._colors);
        Replace(_floats, source._floats);
        Version++;
    }

    public EngineObject CloneAsset() => new Material(this) { Name = Name };

    private static void Replace<T>(Dictionary<string, T> target, Dictionary<string, T> source)
    {
        target.Clear();
        foreach (var (key, value) in source) target[key] = value;
    }
}
