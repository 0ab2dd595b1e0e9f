using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Timing;

namespace Slm;

// The slime game's contact rules, run on the point whose notification arrives, acting on the controller of the
// point's sphere.
public sealed partial class FluboSpriteReferencePoint
{
    public const string BlobTag = "Blob";
    public const string LineTag = "Line";

    // Bomb blasts are rare but may meet a full pit: room for every point of sixty spheres and the walls.
    [NotCopied] private static readonly Collider[] BlastHits = new Collider[1024];

    private void FailLineRule(Collider other)
    {
        if (!other.CompareTag(LineTag) || !IsPlaying()) return;
        if (Transform.Position.Y >= SlimeConstants.FailLineCountsBelow) return;
        if (OwnSphere() is not { isNew: true } mine) return;
        timer += Time.DeltaTime;
        var sphere = ParentFluboSprite;
        if (timer >= SlimeConstants.FailWarningSeconds && EngineObject.IsAlive(sphere))
            sphere.GetComponent<HighLightObj>()?.OpenHighLight();
        if (timer < SlimeConstants.FailSeconds) return;
        if (EngineObject.IsAlive(sphere)) sphere.GetComponent<HighLightObj>()?.StopHighLight();
        mine.Ctrl?.Fail();
    }

    private void ResetFailTimer(Collider other)
    {
        if (other.CompareTag(LineTag) && IsPlaying()) timer = 0f;
    }

    private bool IsPlaying() => OwnSphere()?.Ctrl is { isPlaying: true };

    private SphereCtrl? OwnSphere() =>
        EngineObject.IsAlive(ParentFluboSprite) ? ParentFluboSprite.GetComponent<SphereCtrl>() : null;

    private void BombRule()
    {
        var mine = OwnSphere();
        if (mine is null || mine.Lv != SphereLevels.Bomb || !mine.isNew) return;
        var centre = Transform.Position;
        mine.Ctrl?.BombExploded(mine.Transform.Position);
        // The blast is found before anything leaves: the bomb's own points are still where it went off.
        int count = Physics.OverlapSphereNonAlloc(centre, SlimeConstants.BombRadius, BlastHits);
        SphereStore.Give(mine.GameObject);
        for (int i = 0; i < count; i++)
        {
            var hit = BlastHits[i];
            BlastHits[i] = null!;
            if (!EngineObject.IsAlive(hit) || !hit.CompareTag(BlobTag)) continue;
            var point = hit.GetComponent<FluboSpriteReferencePoint>();
            if (point is null || !EngineObject.IsAlive(point.ParentFluboSprite)) continue;
            // Blown up spheres leave play at once; they must not merge in what is left of the frame.
            SphereStore.Give(point.ParentFluboSprite);
        }
    }

    private void MergeRule(Collider otherCollider)
    {
        if (!otherCollider.CompareTag(BlobTag)) return;
        var otherPoint = otherCollider.GetComponent<FluboSpriteReferencePoint>();
        if (otherPoint is null) return;
        var other = otherPoint.OwnSphere();
        var mine = OwnSphere();
        var ctrl = mine?.Ctrl;
        if (other is null || mine is null || ctrl is null) return;
        if (other.Lv != mine.Lv || !other.isNew || !mine.isNew || !ctrl.isPlaying || !SphereLevels.Merges(mine.Lv)) return;

        int mergedLv = mine.Lv;
        var at = otherPoint.Transform.Position;
        // Both leave play and the view at once, their points with them.
        SphereStore.Give(mine.GameObject);
        SphereStore.Give(other.GameObject);

        ctrl.HeCheng(mergedLv, at, colors);
    }
}
