using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;

namespace proCommon;

/// <summary>
/// A fail line that pulses from its own colour to red as its game's danger (0 to 1) grows; each game says what
/// the danger is and may add to the show. The material is written only when the glow changes.
/// </summary>
public abstract class FailLineWarning : Behaviour
{
    public MeshRenderer? Line;
    public Color Alarm = new(1f, 0.12f, 0.12f, 1f);

    [NotCopied] private readonly DangerPulse _pulse = new();
    [NotCopied] private Color _rest = Color.White;
    [NotCopied] private float _shown = -1f;

    /// <summary>The glow shown in the last frame, 0 to 1.</summary>
    public float ShownGlow => MathF.Max(0f, _shown);

    protected override void Awake()
    {
        if (Line?.SharedMaterial is { } line) _rest = line.Color;
    }

    protected override void LateUpdate()
    {
        float glow = _pulse.Step(Danger(), Time.DeltaTime);
        if (glow == _shown) return;
        _shown = glow;
        if (Line?.SharedMaterial is { } line) line.Color = Color.Lerp(_rest, Alarm, glow);
        ShowGlow(glow);
    }

    /// <summary>0 while nothing threatens, 1 at the moment the run would fail.</summary>
    protected abstract float Danger();

    /// <summary>Anything more the game shows at this glow (0 to 1).</summary>
    protected virtual void ShowGlow(float glow) { }
}
