using System.Collections.Concurrent;
using Engine.Mathematics;

namespace Slm;

/// <summary>
/// The triangle list and the all-white vertex colours of a picture grid depend only on its size, so every body
/// with that grid shares one copy instead of building its own each time a sphere enters play. Read only.
/// </summary>
internal static class FluboGridTables
{
    // Shared by every run, as the tables never change once made.
    private static readonly ConcurrentDictionary<(int Columns, int Rows), int[]> TrianglesBySize = new();
    private static readonly ConcurrentDictionary<int, Color[]> WhiteByCount = new();

    /// <summary>Two triangles per cell; vertex (x, y) is at x · rows + y.</summary>
    public static int[] Triangles(int columns, int rows)
    {
        if (TrianglesBySize.TryGetValue((columns, rows), out var cached)) return cached;
        var triangles = new int[(columns - 1) * (rows - 1) * 6];
        int t = 0;
        for (int x = 0; x < columns - 1; x++)
        {
            for (int y = 0; y < rows - 1; y++)
            {
                int a = x * rows + y, b = (x + 1) * rows + y;
                triangles[t++] = a;
                triangles[t++] = a + 1;
                triangles[t++] = b + 1;
                triangles[t++] = b;
                triangles[t++] = a;
                triangles[t++] = b + 1;
            }
        }
        return TrianglesBySize.GetOrAdd((columns, rows), triangles);
    }

    public static Color[] White(int count)
    {
        if (WhiteByCount.TryGetValue(count, out var cached)) return cached;
        var colors = new Color[count];
        Array.Fill(colors, Color.White);
        return WhiteByCount.GetOrAdd(count, colors);
    }
}
