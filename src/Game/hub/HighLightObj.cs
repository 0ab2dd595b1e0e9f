using Engine.Mathematics;
using Engine.Rendering;

/// <summary>A short steady red outline, used as the slime game's fail-line warning.</summary>
public class HighLightObj : OutlineHighlighter
{
    public const float LitSeconds = 2f;

    private static readonly Color Warning = new(1f, 0f, 0f, 1f);

    /// <summary>True while a highlight started by <see cref="OpenHighLight"/> runs.</summary>
    public bool isLight;

    /// <summary>Starts a two-second red highlight unless one is already running; a repeat does not extend it.</summary>
    public void OpenHighLight() => __OpenHighLight();

    public void StopHighLight() => __StopHighLight();

    private void __OpenHighLight()
    {
        if (isLight) return;
        isLight = true;
        ConstantOn(Warning);
        // Both flash colours the same: the flashing mode shows as steady red.
        FlashingOn(Warning, Warning);
        Invoke(nameof(StopHighLight), LitSeconds);
    }

    private void __StopHighLight()
    {
        ConstantOff();
        FlashingOff();
        isLight = false;
    }
}
