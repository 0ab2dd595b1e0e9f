using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

namespace proTumbix;

/// <summary>
/// The "+N" that rises from a merge: its text lives on a screen canvas of its own (child "Canvas/Text"), placed
/// every frame over the effect's point in the world, drifting up, popping in and fading out over its life.
/// </summary>
public sealed class FloatingScore : Behaviour, IReusableCopy
{
    public RectTransform? Label;
    public Text? Caption;
    public float RiseUnits = 1.2f;
    public float Seconds = 1.2f;

    [NotCopied] private float _age;
    [NotCopied] private Color _color = Color.White;
    [NotCopied] private Color _outline = Color.Black;

    // Awake reads the caption's colours again from the refilled copy and OnEnable restarts the rise.
    public void OnReused() { }

    protected override void Awake()
    {
        if (Caption is null) return;
        _color = Caption.Color;
        _outline = Caption.OutlineColor;
    }

    protected override void OnEnable()
    {
        _age = 0f;
        Place();
    }

    protected override void LateUpdate()
    {
        _age += Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        if (Label is null) return;
        float t = Seconds > 0f ? Math.Min(1f, _age / Seconds) : 1f;
        var world = Transform.Position + new Vector3(0f, 0.6f + RiseUnits * (1f - (1f - t) * (1f - t)), 0f);
        Label.AnchoredPosition = proCommon.CanvasPoint.TryFromWorld(world, out var canvas) ? canvas : new Vector2(-10000f, 0f);
        float pop = t < 0.15f ? 0.6f + 0.6f * (t / 0.15f) : 1.2f - 0.2f * Math.Min(1f, (t - 0.15f) / 0.15f);
        Label.Transform.LocalScale = new Vector3(pop, pop, 1f);
        if (Caption is null) return;
        float alpha = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        Caption.Color = _color.WithAlpha(_color.A * alpha);
        Caption.OutlineColor = _outline.WithAlpha(_outline.A * alpha);
    }
}
