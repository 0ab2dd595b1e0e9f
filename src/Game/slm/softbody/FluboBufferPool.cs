using Engine.Mathematics;

namespace Slm;

/// <summary>
/// Buffers of exact sizes handed back by soft bodies that are destroyed and taken again by the next one: every
/// sphere of the game has the same grid and points, and two of them leave play at each merge. Each game thread keeps
/// its own, so two runs on two threads never share one.
/// </summary>
internal static class FluboBufferPool
{
    // Enough for a full pit's worth of merges in flight; beyond that the collector takes them.
    private const int KeptPerSize = 16;

    [ThreadStatic] private static Dictionary<int, Stack<Vector3[]>>? s_vectors3;
    [ThreadStatic] private static Dictionary<int, Stack<Vector2[]>>? s_vectors2;
    [ThreadStatic] private static Dictionary<(int Rows, int Columns), Stack<float[,]>>? s_tables;

    private static Dictionary<int, Stack<Vector3[]>> Vectors3 => s_vectors3 ??= new();

    private static Dictionary<int, Stack<Vector2[]>> Vectors2 => s_vectors2 ??= new();

    private static Dictionary<(int Rows, int Columns), Stack<float[,]>> Tables => s_tables ??= new();

    public static Vector3[] RentVector3(int length) => Take(Vectors3, length) ?? new Vector3[length];

    public static Vector2[] RentVector2(int length) => Take(Vectors2, length) ?? new Vector2[length];

    /// <summary>A cleared table: weights of points that take no part must read zero.</summary>
    public static float[,] RentTable(int rows, int columns)
    {
        if (Tables.TryGetValue((rows, columns), out var stack) && stack.Count > 0)
        {
            var table = stack.Pop();
            Array.Clear(table);
            return table;
        }
        return new float[rows, columns];
    }

    public static void Return(Vector3[] buffer) => Keep(Vectors3, buffer.Length, buffer);

    public static void Return(Vector2[] buffer) => Keep(Vectors2, buffer.Length, buffer);

    public static void Return(float[,] table)
    {
        if (table.Length == 0) return;
        var key = (table.GetLength(0), table.GetLength(1));
        if (!Tables.TryGetValue(key, out var stack)) Tables[key] = stack = new Stack<float[,]>();
        if (stack.Count < KeptPerSize) stack.Push(table);
    }

    private static T[]? Take<T>(Dictionary<int, Stack<T[]>> pool, int length) =>
        pool.TryGetValue(length, out var stack) && stack.Count > 0 ? stack.Pop() : null;

    private static void Keep<T>(Dictionary<int, Stack<T[]>> pool, int length, T[] buffer)
    {
        if (length == 0) return;
        if (!pool.TryGetValue(length, out var stack)) pool[length] = stack = new Stack<T[]>();
        if (stack.Count < KeptPerSize) stack.Push(buffer);
    }
}
