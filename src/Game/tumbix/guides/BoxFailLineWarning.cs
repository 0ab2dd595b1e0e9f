using Engine.Core;
using Engine.Mathematics;
using proCommon;

namespace proTumbix;

/// <summary>
/// The fail line pulses red while a launched box rests near the launch end: plainly from the moment one is within
/// reach, and the nearer the line, the stronger and faster.
/// A box still sliding does not count; only one that has come (nearly) to rest there.
/// </summary>
public sealed class BoxFailLineWarning : FailLineWarning
{
    public float FailZ = 1.5f;

    /// <summary>A resting box nearer the launch end than this starts the warning.</summary>
    public float WarnFromZ = 4.5f;

    public float RestingSpeed = 0.6f;

    /// <summary>The danger a resting box shows as it comes within reach; it rises to 1 on the line.</summary>
    public float NearDanger = 0.5f;

    [NotCopied] private Vector3 _restScale = Vector3.One;

    protected override void Awake()
    {
        base.Awake();
        _restScale = Transform.LocalScale;
    }

    // The line swells across the board as it reddens.
    protected override void ShowGlow(float glow) =>
        Transform.LocalScale = new Vector3(_restScale.X, _restScale.Y, _restScale.Z * (1f + 2.5f * glow));

    /// <summary>0 with nothing near; <see cref="NearDanger"/> to 1 from the edge of reach to the line.</summary>
    protected override float Danger()
    {
        var manager = MainManager.Instance;
        if (manager.BH is not BoxHandle board || manager.Com is not { isPlaying: true }) return 0f;
        float nearest = float.MaxValue;
        var boxes = board.Boxes;
        for (int i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            if (!box.GetActivity() || !box.GetIsLaunch() || box.GetTrans() is not { } t) continue;
            if (box.Body is { } body && body.Velocity.Magnitude > RestingSpeed) continue;
            nearest = Math.Min(nearest, t.Position.Z);
        }
        if (nearest >= WarnFromZ) return 0f;
        float closeness = Math.Clamp((WarnFromZ - nearest) / (WarnFromZ - FailZ), 0f, 1f);
        return NearDanger + (1f - NearDanger) * closeness;
    }
}
