using Engine.Context;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>A label. Data only: fonts, measuring and drawing belong to the backend.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        // Labels rarely take the pointer; leaving them on would make them block the buttons they sit on.
        RaycastTarget = false;
    }

    private static readonly RunSlot<TextMeasurer> Measurer = new();

    /// <summary>
    /// The current run's measuring, set by its backend once fonts are loaded; until then
    /// <see cref="GetPreferredSize"/> returns zero.
    /// </summary>
    public static TextMeasurer? Measure
    {
        get => Measurer.Value;
        set => Measurer.Value = value;
    }

    public string Value { get; set; } = string.Empty;

    public int FontSize { get; set; } = 40;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Resource path of the font; null for the default font.</summary>
    public string? FontAsset { get; set; }

    /// <summary>Multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public bool Outline { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    public float OutlineWidth { get; set; } = 2f;

    public bool Shadow { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    public Vector2 ShadowOffset { get; set; } = new(2f, -2f);

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    public Vector2 GetPreferredSize(float maxWidth = float.PositiveInfinity) =>
        Measure?.Invoke(this, Value, maxWidth) ?? Vector2.Zero;
}
