/*
 * Finds colliders by sphere or ray in two stages: the world's dynamic tree gathers candidates by
 * bounding box, then the layer mask and an exact shape test narrow them down. OverlapSphereAll
 * collects through OverlapSphere, while Raycast and RaycastAll both go through CastRay and differ
 * in keeping the nearest hit or sorting them all. The scratch lists and the query sphere are
 * shared between calls, so queries must not overlap in time or nest.
 */
using Engine.Mathematics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Overlap and ray queries against the world's shapes, triggers included. Each query first brings the world up to
/// date with the game (new colliders join, moved bodies are teleported), so it sees what the game just did.
/// </summary>
internal sealed class PhysicsQueries
{
    // Exact tangency fails in the simulation's overlap test: touching balls are widened by this much.
    private const float TouchTolerance = 1e-4f;

    private readonly World _world;
    private readonly Action _synchronize;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<RaycastHit> _hits = new();
    private readonly List<Collider> _found = new();
    private readonly SphereShape _querySphere = new(1f);

    public PhysicsQueries(World world, Action synchronize)
    {
        _world = world;
        _synchronize = synchronize;
    }

    public int OverlapSphere(Vector3 center, float radius, Collider[]? results, List<Collider>? into, int layerMask)
    {
        _synchronize();
        // A negative radius counts as zero, which still leaves a tiny sphere of the tolerance's
        // size to test with.
        float r = MathF.Max(0f, radius) + TouchTolerance;
        _querySphere.Radius = r;
        var c = center.ToJ();
        var extent = new JVector(r, r, r);
        var box = new JBoundingBox(c - extent, c + extent);
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        var sphere = _querySphere;
        var identity = JQuaternion.Identity;
        int count = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape shape || shape is not IColliderShape owned) continue;
            var collider = owned.Owner;
            // A collider on layer 3 needs bit 3 of the mask, value 8; a mask of 0 matches nothing.
            if ((layerMask & (1 << collider.GameObject.Layer)) == 0) continue;
            var body = shape.RigidBody;
            var position = body.Position;
            var orientation = body.Orientation;
            if (!NarrowPhase.Overlap(sphere, shape, identity, orientation, c, position)) continue;
            if (results is not null)
            {
                // A full array ends the search, so the returned count never exceeds its length and
                // further overlaps go unreported.
                if (count == results.Length) break;
                results[count] = collider;
            }
            into?.Add(collider);
            count++;
        }
        // Emptied again so the list does not keep removed shapes reachable until the next query.
        _candidates.Clear();
        return count;
    }

    public Collider[] OverlapSphereAll(Vector3 center, float radius, int layerMask)
    {
        _found.Clear();
        OverlapSphere(center, radius, null, _found, layerMask);
        var result = _found.ToArray();
        _found.Clear();
        return result;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        _hits.Clear();
        CastRay(origin, direction, maxDistance, layerMask, _hits);
        if (_hits.Count == 0) return false;
        int best = 0;
        // Hits come in the tree's order, not by distance, hence the full scan; on a tie the
        // earlier one stays.
        for (int i = 1; i < _hits.Count; i++)
            if (_hits[i].Distance < _hits[best].Distance) best = i;
        hit = _hits[best];
        _hits.Clear();
        return true;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        _hits.Clear();
        CastRay(origin, direction, maxDistance, layerMask, _hits);
        var result = _hits.ToArray();
        _hits.Clear();
        Array.Sort(result, static (a, b) => a.Distance.CompareTo(b.Distance));
        return result;
    }

    private void CastRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> hits)
    {
        _synchronize();
        // A direction shorter than about 1e-6 has no usable heading. The negated comparison
        // refuses NaN as well as negative distances, while infinity passes.
        if (direction.SqrMagnitude < 1e-12f || !(maxDistance >= 0f)) return;
        var o = origin.ToJ();
        // Unit length makes lambda a world distance: direction (0, 0, 5) becomes (0, 0, 1), so a
        // surface 4 units away gives lambda 4, comparable with maxDistance.
        var d = direction.Normalized.ToJ();
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, o, d);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape shape || shape is not IColliderShape owned) continue;
            var collider = owned.Owner;
            if ((layerMask & (1 << collider.GameObject.Layer)) == 0) continue;
            if (!shape.RayCast(o, d, out var normal, out var lambda) || lambda > maxDistance) continue;
            hits.Add(new RaycastHit
            {
                Point = (o + d * lambda).ToEngine(),
                Normal = normal.ToEngine(),
                Distance = lambda,
                Collider = collider,
            });
        }
        _candidates.Clear();
    }
}
