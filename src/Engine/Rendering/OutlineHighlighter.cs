using Engine.Core;
using Engine.Mathematics;
using Engine.Timing;

namespace Engine.Rendering;

/// <summary>
/// An outline around an object's renderers, in a constant colour or flashing between two colours; each mode is
/// switched on and off with a fading transition. The backend draws <see cref="OutlineColor"/> at
/// <see cref="Visibility"/> around every renderer below this object.
/// </summary>
public class OutlineHighlighter : Behaviour
{
    public float TransitionSeconds = 0.25f;
    public float FlashesPerSecond = 2f;
    public float OutlineWidth = 4f;

    private bool _constantOn;
    private bool _flashingOn;
    private Color _constantColor = Color.White;
    private Color _flashA = Color.White;
    private Color _flashB = Color.White;
    private float _constantLevel;
    private float _flashingLevel;
    private float _flashPhase;

    public bool IsConstantOn => _constantOn;

    public bool IsFlashingOn => _flashingOn;

    /// <summary>How visible the outline is, 0 (none) to 1, after the transitions.</summary>
    public float Visibility => Math.Max(_constantLevel, _flashingLevel);

    /// <summary>The colour to draw: the flashing colour where flashing shows, else the constant colour.</summary>
    public Color OutlineColor
    {
        get
        {
            if (_flashingLevel <= 0f) return _constantColor;
            float blend = 0.5f - 0.5f * MathF.Cos(_flashPhase * 2f * MathF.PI);
            return Color.Lerp(_flashA, _flashB, blend);
        }
    }

    public void ConstantOn(Color color, bool fade = true)
    {
        _constantColor = color;
        _constantOn = true;
        if (!fade) _constantLevel = 1f;
    }

    public void ConstantOff(bool fade = true)
    {
        _constantOn = false;
        if (!fade) _constantLevel = 0f;
    }

    public void FlashingOn(Color first, Color second, bool fade = true)
    {
        _flashA = first;
        _flashB = second;
        _flashingOn = true;
        if (!fade) _flashingLevel = 1f;
    }

    public void FlashingOff(bool fade = true)
    {
        _flashingOn = false;
        if (!fade) _flashingLevel = 0f;
    }

    /// <summary>Runs the transitions; a subclass that overrides Update must call this.</summary>
    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        float step = TransitionSeconds <= 0f ? 1f : dt / TransitionSeconds;
        _constantLevel = Mathf.MoveTowards(_constantLevel, _constantOn ? 1f : 0f, step);
        _flashingLevel = Mathf.MoveTowards(_flashingLevel, _flashingOn ? 1f : 0f, step);
        _flashPhase = (_flashPhase + dt * FlashesPerSecond) % 1f;
    }
}
