using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using proCommon;

namespace Slm;

/// <summary>
/// The fail line pulses red, more strongly the longer a sphere has stayed on it, by the same timers that bring
/// the warning outline at 0.8 s and the failed run at 1.0 s; a glow band behind it swells with the danger.
/// </summary>
public sealed class SlimeFailLineWarning : FailLineWarning
{
    public MeshRenderer? Glow;

    /// <summary>The line's height; spheres farther from it than their radius and this margin are not on it.</summary>
    public float LineY = 55f;
    public float BandMargin = 6f;

    [NotCopied] private Color _glowRest = Color.White;

    protected override void Awake()
    {
        base.Awake();
        if (Glow?.SharedMaterial is { } glow) _glowRest = glow.Color;
    }

    protected override float Danger() => LongestOnTheLine() / SlimeConstants.FailSeconds;

    protected override void ShowGlow(float glow)
    {
        if (Glow is null || Glow.SharedMaterial is not { } band) return;
        band.Color = _glowRest.WithAlpha(glow);
        Glow.Transform.LocalScale = new Vector3(1f, 0.6f + 0.8f * glow, 1f);
    }

    /// <summary>The longest any point of a sphere in play has counted on the line, in seconds.</summary>
    private float LongestOnTheLine()
    {
        var ctrl = GameCtrl.Instance;
        if (ctrl is not { isPlaying: true }) return 0f;
        float longest = 0f;
        var spheres = ctrl.AllSphere;
        for (int i = 0; i < spheres.Count; i++)
        {
            var sphere = spheres[i];
            if (!EngineObject.IsAlive(sphere)) continue;
            float reach = SphereSize.RadiusOf(sphere) + BandMargin;
            if (MathF.Abs(sphere.Transform.Position.Y - LineY) > reach) continue;
            var points = sphere.GetComponent<QuorFluboSprite>()?.ReferencePoints;
            if (points is null) continue;
            for (int p = 0; p < points.Count; p++)
                if (points[p].GameObject?.GetComponent<FluboSpriteReferencePoint>() is { } point && point.timer > longest)
                    longest = point.timer;
        }
        return longest;
    }
}
