using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace proTumbix;

/// <summary>
/// A soft shadow picture lying flat on the lane under its parent model, whatever way the model has tumbled: each
/// frame, after physics has moved the model, it drops to the lane under the model's centre, turns with the model's
/// footprint, and shrinks and fades as the model's lowest point rises above the lane, so a box resting on another
/// box casts next to nothing on the lane far below. It reads only the parent's pose; the picture carries the
/// model's own scale, so a shrinking box takes its shadow with it.
/// </summary>
public sealed class GroundShadow : Behaviour, IReusableCopy
{
    /// <summary>World height of the lane's top.</summary>
    public float LaneTop = -0.25f;

    /// <summary>How far above the lane the picture lies, enough to stay clear of the lane's depth.</summary>
    public float Lift = 0.006f;

    /// <summary>Half the model's size along each of its own axes (a 1 × 1 × 1 box: 0.5).</summary>
    public float HalfExtent = 0.5f;

    /// <summary>Height of the model's lowest point above the lane at which the shadow is gone.</summary>
    public float FadeHeight = 0.9f;

    /// <summary>The shadow's size, as a share of its resting size, just before it is gone.</summary>
    public float FarScale = 0.55f;

    public Color Tint = new(0.22f, 0.11f, 0.05f, 0.72f);

    [NotCopied] private SpriteRenderer? _picture;
    [NotCopied] private Vector3 _restScale = Vector3.One;

    // Awake reads the picture and its resting size again from the refilled copy.
    public void OnReused() { }

    protected override void Awake()
    {
        _picture = GetComponent<SpriteRenderer>();
        _restScale = Transform.LocalScale;
    }

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    /// <summary>How strongly a model whose lowest point is <paramref name="height"/> above the lane shades it: 1 resting on it, 0 from <paramref name="fadeHeight"/> up.</summary>
    public static float Strength(float height, float fadeHeight)
    {
        if (fadeHeight <= 0f) return height <= 0f ? 1f : 0f;
        float t = 1f - Mathf.Clamp01(height / fadeHeight);
        return t * t;
    }

    private void Place()
    {
        var model = Transform.Parent;
        if (_picture is null || model is null) return;
        var scale = model.LossyScale;
        float size = (MathF.Abs(scale.X) + MathF.Abs(scale.Z)) * 0.5f;
        if (size < 0.01f)
        {
            // A model shrunk to nothing has no shadow, and placing a child under a zero scale cannot be undone.
            _picture.Color = Tint.WithAlpha(0f);
            return;
        }

        var centre = model.Position;
        var rotation = model.Rotation;
        var right = rotation * Vector3.Right;
        var up = rotation * Vector3.Up;
        var forward = rotation * Vector3.Forward;
        float reach = (MathF.Abs(right.Y) + MathF.Abs(up.Y) + MathF.Abs(forward.Y)) * HalfExtent * size;
        float strength = Strength(centre.Y - reach - LaneTop, FadeHeight);

        // The axis lying flattest sets the footprint's turn; a square looks the same a quarter turn on.
        var flat = right;
        if (MathF.Abs(up.Y) < MathF.Abs(flat.Y)) flat = up;
        if (MathF.Abs(forward.Y) < MathF.Abs(flat.Y)) flat = forward;
        float yaw = MathF.Atan2(flat.X, flat.Z) * Mathf.Rad2Deg;

        Transform.SetPositionAndRotation(new Vector3(centre.X, LaneTop + Lift, centre.Z), Quaternion.Euler(90f, yaw, 0f));
        Transform.LocalScale = _restScale * Mathf.Lerp(FarScale, 1f, strength);
        _picture.Color = Tint.WithAlpha(Tint.A * strength);
    }
}
