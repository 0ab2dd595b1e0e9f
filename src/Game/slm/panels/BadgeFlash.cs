/*
 * Plays one swell-and-fade per showing: OnEnable rewinds the clock and applies the first frame,
 * then Update advances it until Seconds. The last step is capped at 1, so the glow ends clear at
 * ToScale.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Timing;
using Engine.UI;

namespace Slm;

/// <summary>A glow that swells and fades once each time it is shown, then stays shown but clear.</summary>
public sealed class BadgeFlash : Behaviour
{
    public float Seconds = 0.9f;
    public float FromScale = 0.6f;
    public float ToScale = 1.5f;

    [NotCopied] private Image? _image;
    [NotCopied] private float _elapsed;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        if (_elapsed >= Seconds) return;
        _elapsed += Time.DeltaTime;
        Apply(Math.Min(1f, _elapsed / Seconds));
    }

    private void Apply(float t)
    {
        float scale = FromScale + (ToScale - FromScale) * t;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (_image is null) return;
        var c = _image.Color;
        // Alpha climbs to 1 at t = 0.3, then falls to 0 at t = 1: 0.15 gives 0.5 and 0.65 gives
        // 0.5 again.
        _image.Color = new Color(c.R, c.G, c.B, t < 0.3f ? t / 0.3f : 1f - (t - 0.3f) / 0.7f);
    }
}
