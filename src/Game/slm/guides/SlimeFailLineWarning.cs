using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using proCommon;

namespace Slm;

/// <summary>
/// The fail line pulses red while a sphere rests within reach of it, softly when the pile's top comes near and
/// more strongly the longer a sphere has stayed on it, by the same timers that bring the warning outline at 0.8 s
/// and the failed run at 1.0 s; a glow band behind it swells with the danger.
/// </summary>
public sealed class SlimeFailLineWarning : FailLineWarning
{
    public MeshRenderer? Glow;

    /// <summary>The line's height; spheres farther from it than their radius and this margin are not on it.</summary>
    public float LineY = 55f;
    public float BandMargin = 6f;

    /// <summary>
    /// A resting sphere whose top comes this near below the line starts the warning: about the width of a dealt
    /// sphere, so the next drop onto it may reach the line.
    /// </summary>
    public float NearReach = 22f;

    /// <summary>The danger a resting sphere near the line shows, rising to the second value as its top reaches the line.</summary>
    public float NearDanger = 0.5f, NearDangerAtLine = 0.75f;

    /// <summary>A sphere's centre moving faster than this is falling or bouncing, not resting.</summary>
    public float RestingSpeed = 12f;

    [NotCopied] private Color _glowRest = Color.White;

    protected override void Awake()
    {
        base.Awake();
        if (Glow?.SharedMaterial is { } glow) _glowRest = glow.Color;
    }

    protected override float Danger()
    {
        var ctrl = GameCtrl.Instance;
        if (ctrl is not { isPlaying: true }) return 0f;
        float highest = float.MinValue, longest = 0f;
        var spheres = ctrl.AllSphere;
        for (int i = 0; i < spheres.Count; i++)
        {
            var sphere = spheres[i];
            if (!EngineObject.IsAlive(sphere) || sphere.GetComponent<QuorFluboSprite>() is not { } body) continue;
            // A sphere falling in from the drop point, or bouncing, crosses the line without resting within reach.
            if (body.CentralPoint?.Body3D is not { } centre || centre.Velocity.Magnitude > RestingSpeed) continue;
            float y = sphere.Transform.Position.Y, radius = SphereSize.RadiusOf(sphere);
            if (y < LineY) highest = MathF.Max(highest, y + radius);
            if (MathF.Abs(y - LineY) <= radius + BandMargin) longest = MathF.Max(longest, LongestOnTheLine(body));
        }
        return MathF.Max(Nearness(highest), longest / SlimeConstants.FailSeconds);
    }

    protected override void ShowGlow(float glow)
    {
        if (Glow is null || Glow.SharedMaterial is not { } band) return;
        // Strong enough to read on the pit's dark backdrop from the softest throb on.
        band.Color = _glowRest.WithAlpha(glow <= 0f ? 0f : MathF.Min(1f, 0.25f + 1.25f * glow));
        Glow.Transform.LocalScale = new Vector3(1f, 0.8f + 2.2f * glow, 1f);
    }

    /// <summary>How near a resting sphere's top comes to the line, as a danger; 0 while none is within reach.</summary>
    private float Nearness(float highestTop)
    {
        float below = LineY - highestTop;
        if (below > NearReach) return 0f;
        return NearDanger + (NearDangerAtLine - NearDanger) * Math.Clamp(1f - below / NearReach, 0f, 1f);
    }

    /// <summary>The longest any point of the sphere has counted on the line, in seconds.</summary>
    private static float LongestOnTheLine(QuorFluboSprite body)
    {
        float longest = 0f;
        var points = body.ReferencePoints;
        if (points is null) return 0f;
        for (int p = 0; p < points.Count; p++)
            if (points[p].GameObject?.GetComponent<FluboSpriteReferencePoint>() is { } point && point.timer > longest)
                longest = point.timer;
        return longest;
    }
}
