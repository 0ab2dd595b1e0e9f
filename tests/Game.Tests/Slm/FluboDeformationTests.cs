using Engine.Mathematics;
using Slm;

namespace Game.Tests.Slm;

public sealed class FluboDeformationTests
{
    // The picture is bent eight vertices at a time in vector lanes: each lane must give exactly what the one-vertex
    // sum and exaggeration give, or the picture would differ between machines with and without wide vectors. Bends
    // large enough to be capped and small enough not to be are both in the set, and a count that leaves a tail.
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2.4f, 1.04f)]
    public void Eight_at_once_bends_exactly_as_one_by_one(float squash, float inflate)
    {
        const int Vertices = 29, Points = 9;
        var random = new Random(5);
        float Next(float range) => (float)(random.NextDouble() * 2 - 1) * range;
        var rest = new Vector3[Vertices];
        for (int v = 0; v < Vertices; v++) rest[v] = new Vector3(Next(3f), Next(3f), 0f);
        var offsets = new Vector3[Points];
        for (int i = 1; i < Points; i++) offsets[i] = new Vector3(Next(i % 2 == 0 ? 2f : 0.05f), Next(0.5f), Next(0.01f));
        var weights = new float[Vertices * Points];
        for (int k = 0; k < weights.Length; k++) weights[k] = (float)random.NextDouble() / Points;

        var bent = new Vector3[Vertices];
        FluboDeformation.Bend(rest, offsets, weights, Points, squash, inflate, bent);

        for (int v = 0; v < Vertices; v++)
        {
            float x = 0f, y = 0f, z = 0f;
            for (int i = 0; i < Points; i++)
            {
                x += offsets[i].X * weights[v * Points + i];
                y += offsets[i].Y * weights[v * Points + i];
                z += offsets[i].Z * weights[v * Points + i];
            }
            var bend = new Vector3(x, y, z);
            var expected = squash == 1f && inflate == 1f
                ? rest[v] + bend
                : rest[v] * inflate + FluboDeformation.Exaggerated(bend, rest[v], squash);
            Assert.True(Bits(expected) == Bits(bent[v]), $"vertex {v}: {expected} vs {bent[v]}");
        }
    }

    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
}
