using System.Runtime.Intrinsics;
using Engine.Mathematics;

namespace Slm;

/// <summary>
/// Bends a soft body's picture: each vertex moves by the weighted sum of its points' offsets, exaggerated for the
/// look (see <see cref="FluboSprite.m_VisualSquash"/>). Eight vertices are worked at once in the lanes of a vector,
/// each lane doing the very operations of the one-vertex path in the same order (no fused multiply-add), so the
/// picture is the same to the bit either way.
/// </summary>
internal static class FluboDeformation
{
    /// <summary>The largest bend, as a fraction of a vertex's distance from the middle, that exaggeration may reach.</summary>
    public const float MaxVisualBend = 0.33f;

    private const int Lanes = 8;

    /// <param name="weights">One row per vertex, <paramref name="stride"/> long, a weight for each offset.</param>
    public static void Bend(ReadOnlySpan<Vector3> rest, ReadOnlySpan<Vector3> offsets, ReadOnlySpan<float> weights,
        int stride, float squash, float inflate, Span<Vector3> vertices)
    {
        bool plain = squash == 1f && inflate == 1f;
        int v = Vector256.IsHardwareAccelerated ? BendEights(rest, offsets, weights, stride, squash, inflate, plain, vertices) : 0;
        for (; v < vertices.Length; v++)
        {
            var row = weights.Slice(v * stride, offsets.Length);
            float x = 0f, y = 0f, z = 0f;
            for (int i = 0; i < row.Length; i++)
            {
                float w = row[i];
                var offset = offsets[i];
                x += offset.X * w;
                y += offset.Y * w;
                z += offset.Z * w;
            }
            var bend = new Vector3(x, y, z);
            var at = rest[v];
            vertices[v] = plain ? at + bend : at * inflate + Exaggerated(bend, at, squash);
        }
    }

    /// <summary>
    /// The bend, larger by <paramref name="squash"/> but never more than the point's own move or a third of its
    /// distance from the middle, so a hard landing cannot fold the picture over itself.
    /// </summary>
    public static Vector3 Exaggerated(Vector3 bend, Vector3 rest, float squash)
    {
        var more = bend * squash;
        float limit = Math.Max(bend.Magnitude, rest.Magnitude * MaxVisualBend);
        float length = more.Magnitude;
        return length > limit && length > 0f ? more * (limit / length) : more;
    }

    // Returns the first vertex it did not do.
    private static int BendEights(ReadOnlySpan<Vector3> rest, ReadOnlySpan<Vector3> offsets, ReadOnlySpan<float> weights,
        int stride, float squash, float inflate, bool plain, Span<Vector3> vertices)
    {
        Span<float> lanes = stackalloc float[Lanes * 3];
        int v = 0;
        for (; v + Lanes <= vertices.Length; v += Lanes)
        {
            var x = Vector256<float>.Zero;
            var y = Vector256<float>.Zero;
            var z = Vector256<float>.Zero;
            for (int i = 0; i < offsets.Length; i++)
            {
                int at = v * stride + i;
                var w = Vector256.Create(weights[at], weights[at + stride], weights[at + 2 * stride],
                    weights[at + 3 * stride], weights[at + 4 * stride], weights[at + 5 * stride],
                    weights[at + 6 * stride], weights[at + 7 * stride]);
                var offset = offsets[i];
                x += Vector256.Create(offset.X) * w;
                y += Vector256.Create(offset.Y) * w;
                z += Vector256.Create(offset.Z) * w;
            }
            var rx = Vector256.Create(rest[v].X, rest[v + 1].X, rest[v + 2].X, rest[v + 3].X, rest[v + 4].X, rest[v + 5].X, rest[v + 6].X, rest[v + 7].X);
            var ry = Vector256.Create(rest[v].Y, rest[v + 1].Y, rest[v + 2].Y, rest[v + 3].Y, rest[v + 4].Y, rest[v + 5].Y, rest[v + 6].Y, rest[v + 7].Y);
            var rz = Vector256.Create(rest[v].Z, rest[v + 1].Z, rest[v + 2].Z, rest[v + 3].Z, rest[v + 4].Z, rest[v + 5].Z, rest[v + 6].Z, rest[v + 7].Z);
            if (plain)
            {
                (x, y, z) = (rx + x, ry + y, rz + z);
            }
            else
            {
                var scale = Vector256.Create(squash);
                var mx = x * scale;
                var my = y * scale;
                var mz = z * scale;
                var bendLength = Vector256.Sqrt(x * x + y * y + z * z);
                var restLength = Vector256.Sqrt(rx * rx + ry * ry + rz * rz);
                // Both are lengths, never negative or NaN, where the vector maximum and Math.Max agree.
                var limit = Vector256.Max(bendLength, restLength * Vector256.Create(MaxVisualBend));
                var length = Vector256.Sqrt(mx * mx + my * my + mz * mz);
                var capped = Vector256.GreaterThan(length, limit) & Vector256.GreaterThan(length, Vector256<float>.Zero);
                var shrink = limit / length;
                var grow = Vector256.Create(inflate);
                x = rx * grow + Vector256.ConditionalSelect(capped, mx * shrink, mx);
                y = ry * grow + Vector256.ConditionalSelect(capped, my * shrink, my);
                z = rz * grow + Vector256.ConditionalSelect(capped, mz * shrink, mz);
            }
            x.CopyTo(lanes);
            y.CopyTo(lanes[Lanes..]);
            z.CopyTo(lanes[(2 * Lanes)..]);
            for (int k = 0; k < Lanes; k++) vertices[v + k] = new Vector3(lanes[k], lanes[Lanes + k], lanes[2 * Lanes + k]);
        }
        return v;
    }
}
