using Engine.Context;
using Engine.Core;
using Engine.Devices;
using Engine.Mathematics;
using Engine.UI;
using proCommon;

namespace Slm;

/// <summary>
/// What a merge that enters play adds to the eye: the new sphere's pop, the "+N" where it scored, a light camera
/// shake for the high levels, and the combo badge moved next to the merge. The burst itself is the pooled
/// "heCheng1" effect.
/// </summary>
public sealed class MergeJuice : Behaviour
{
    public ScorePops? Pops;
    public CameraShake? Shake;

    /// <summary>Merges making this level or above shake the camera, harder the higher.</summary>
    public int ShakeFromLevel = 8;
    public float ShakeUnits = 0.9f;
    public float ShakeSeconds = 0.35f;

    /// <summary>The combo badge sits this far above the merge point, in canvas units, and this far inside the screen.</summary>
    public float BadgeAbove = 190f;
    public float BadgeMargin = 170f;

    private static readonly RunSlot<MergeJuice> CurrentSlot = new();

    /// <summary>The juice of the current run's slime scene, or null.</summary>
    public static MergeJuice? Current
    {
        get => CurrentSlot.Value;
        private set => CurrentSlot.Value = value;
    }

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(Current, this)) Current = null;
    }

    /// <summary>
    /// Two level-<paramref name="mergedLv"/> spheres made <paramref name="newSphere"/> at <paramref name="at"/>,
    /// scoring <paramref name="points"/>, as merge number <paramref name="combo"/> since the drop.
    /// </summary>
    public void Merged(GameObject newSphere, Vector3 at, int mergedLv, int points, int combo)
    {
        newSphere.GetComponent<SphereJelly>()?.Pop();
        Pops?.Show(points, at);
        int made = mergedLv + 1;
        if (Shake is not null && made >= ShakeFromLevel && made <= SphereLevels.Top)
            Shake.Shake(ShakeUnits * (1f + 0.35f * (made - ShakeFromLevel)), ShakeSeconds);
        if (combo >= 2) PlaceComboBadge(at);
    }

    private void PlaceComboBadge(Vector3 at)
    {
        if (UIManager.Instance.GetPanel<Panel_Game>()?.lianJi?.GetComponent<RectTransform>() is not { } badge) return;
        if (!CanvasPoint.TryFromWorld(at, out var canvas)) return;
        float height = Canvas.ReferenceHeight;
        float width = Screen.Height > 0 ? height * Screen.Width / Screen.Height : height;
        float x = Math.Clamp(canvas.X, BadgeMargin, width - BadgeMargin) - width * 0.5f;
        float y = Math.Clamp(canvas.Y + BadgeAbove, BadgeMargin, height - BadgeMargin) - height * 0.5f;
        badge.AnchoredPosition = new Vector2(x, y);
    }
}
