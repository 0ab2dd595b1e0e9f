using Engine.Mathematics;

namespace Engine.UI;

/// <summary>Measures a string as the text would draw it, wrapping at <paramref name="maxWidth"/> (canvas units; infinity for none).</summary>
public delegate Vector2 TextMeasurer(Text text, string value, float maxWidth);
