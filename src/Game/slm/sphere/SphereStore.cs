using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Pooling;

namespace Slm;

/// <summary>
/// Where spheres come from and go back to: a store per level (the copies of its template) instead of a new copy
/// for every deal and merge and a destroy for every sphere used up. A sphere given back leaves play at once and
/// waits, switched off with its soft body, from the frame's end; taken again it is refilled from its template and
/// built anew on its kept points, so nothing tells it from a new copy.
/// </summary>
public static class SphereStore
{
    /// <summary>A level-<paramref name="level"/> sphere at <paramref name="position"/>, waiting, not yet in play.</summary>
    public static GameObject? Take(int level, Vector3 position)
    {
        var template = Resources.Load<GameObject>(SphereLevels.TemplatePath(level));
        if (template is null)
        {
            Log.Warning("SphereStore: sphere template " + SphereLevels.TemplatePath(level) + " is not found");
            return null;
        }
        return TemplateCopies.Take(template, position, Quaternion.Identity, null);
    }

    /// <summary>
    /// How many spheres of each level (index) a store holds before play starts: about what a full pit uses, the
    /// low levels most. A store that runs out makes a new sphere, which then stays in it.
    /// </summary>
    private static readonly int[] Stock = { 0, 8, 8, 8, 8, 8, 3, 3, 2, 2, 2, 2 };

    private const int MostBodies = 1024;

    /// <summary>
    /// Fills every level's store with spheres built down to their soft bodies, so play takes and gives back without
    /// making any: done once as the game scene starts, out of sight, and none of them ever enters play here.
    /// </summary>
    public static void StockUp()
    {
        // The stores' spheres and a full pit's, each of a soft body's points.
        Physics.Reserve(MostBodies);
        for (int level = SphereLevels.First; level < Stock.Length; level++)
        {
            var template = Resources.Load<GameObject>(SphereLevels.TemplatePath(level));
            if (template is null) continue;
            for (int have = TemplateCopies.ParkedCount(template); have < Stock[level]; have++)
            {
                var at = StockPlace + new Vector3(StockSpacing * Stocked.Count, StockSpacing * level, 0f);
                var sphere = TemplateCopies.Take(template, at, Quaternion.Identity, null);
                sphere.GetComponent<QuorFluboSprite>()?.AddRigid();
                Stocked.Add(sphere);
            }
            // A query brings the new points into the simulation (their shapes and springs made), so their first
            // use makes none; all are taken before any is given back, or each would be taken again at once.
            Physics.OverlapSphereNonAlloc(StockPlace, 1f, Nothing);
            // Parked at the frame's end, as any sphere given back.
            foreach (var sphere in Stocked) TemplateCopies.GiveAtFrameEnd(sphere);
            Stocked.Clear();
        }
    }

    // Far below the pit, apart from each other, where nothing is ever drawn or touched.
    private static readonly Vector3 StockPlace = new(0f, -10000f, 0f);
    private const float StockSpacing = 100f;
    // Scratch of one call, one per game thread.
    [ThreadStatic] private static List<GameObject>? s_stocked;
    [ThreadStatic] private static Collider[]? s_nothing;

    private static List<GameObject> Stocked => s_stocked ??= new List<GameObject>();

    private static Collider[] Nothing => s_nothing ??= new Collider[1];

    /// <summary>The sphere is used up: out of play now, back in its store from the end of the frame.</summary>
    public static void Give(GameObject? sphere)
    {
        if (!EngineObject.IsAlive(sphere) || TemplateCopies.IsLeaving(sphere)) return;
        sphere.GetComponent<SphereCtrl>()?.LeavePlay();
        TemplateCopies.GiveAtFrameEnd(sphere);
    }
}
