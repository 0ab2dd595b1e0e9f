using Engine.Mathematics;
using Slm;

namespace MergeDuo.Bench;

/// <summary>
/// A hash of where a pit ended: each sphere's place, its points and its drawn mesh (vertices, normals, bounds). Two
/// builds that give the same hashes simulate and deform alike to the bit; it is the same from process to process.
/// </summary>
internal static class PitState
{
    public static ulong Hash(GameCtrl ctrl)
    {
        ulong hash = 14695981039346656037UL;
        foreach (var sphere in ctrl.AllSphere)
        {
            Add(ref hash, sphere.Transform.Position);
            var sprite = sphere.GetComponent<QuorFluboSprite>();
            if (sprite?.SpriteMesh is not { } mesh) continue;
            foreach (var v in mesh.VertexData) Add(ref hash, v);
            foreach (var normal in mesh.NormalData) Add(ref hash, normal);
            Add(ref hash, mesh.Bounds.Center);
            Add(ref hash, mesh.Bounds.Extents);
            foreach (var point in sprite.ReferencePoints ?? [])
                if (point.Transform is { } t) Add(ref hash, t.Position);
        }
        return hash;
    }

    // FNV-1a over the bits: the runtime's own hash codes are seeded per process.
    private static void Add(ref ulong hash, Vector3 v)
    {
        Mix(ref hash, v.X);
        Mix(ref hash, v.Y);
        Mix(ref hash, v.Z);
    }

    private static void Mix(ref ulong hash, float value) =>
        hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(value)) * 1099511628211UL;
}
