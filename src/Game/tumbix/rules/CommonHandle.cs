/*
 * Supplies the board's fixed data and the formula that gives a box type its number. The layouts
 * are written with Flat for unturned boxes and Turned for boxes rotated about the vertical axis,
 * and Layout wraps each one as a read-only list. ValueOf raises 2 to the type plus one, so num8,
 * which is type 2, gives 2^3 = 8; BoxTexts builds its score texts from it.
 */
using Engine.Mathematics;

namespace proTumbix;

/// <summary>
/// The box game's fixed tables: the opening launch sequence and the four starting layouts, built once on first
/// use. Readers never change them.
/// </summary>
public static class CommonHandle
{
    /// <summary>The type of the n-th box to launch while n is at most 18.</summary>
    public static readonly IReadOnlyList<BoxType> BoxTypes1 = Array.AsReadOnly(new[]
    {
        BoxType.num2, BoxType.num2, BoxType.num2, BoxType.num2, BoxType.num2,
        BoxType.num4, BoxType.num2, BoxType.num4, BoxType.num2, BoxType.num4,
        BoxType.num2, BoxType.num4, BoxType.num2, BoxType.num4, BoxType.num2,
        BoxType.num4, BoxType.num2, BoxType.num4, BoxType.num8,
    });

    /// <summary>
    /// Two equal boxes side by side, at the same height and depth.
    /// </summary>
    public static readonly IReadOnlyList<InitBoxData> InitBoxList1 = Layout(
        Flat(1.55f, 4.13f, 10.56234f, BoxType.num2),
        Flat(-0.4800001f, 4.13f, 10.56234f, BoxType.num2));

    /// <summary>
    /// Six boxes of one type, all at the same height.
    /// </summary>
    public static readonly IReadOnlyList<InitBoxData> InitBoxList2 = Layout(
        Flat(0.51f, 3.43f, 9.19f, BoxType.num4),
        Flat(1.51f, 3.43f, 10.279f, BoxType.num4),
        Flat(-1.565339f, 3.43f, 9.177666f, BoxType.num4),
        Flat(-0.5600001f, 3.43f, 10.28467f, BoxType.num4),
        Flat(-0.53f, 3.43f, 8.097666f, BoxType.num4),
        Flat(1.51f, 3.43f, 8.107f, BoxType.num4));

    /// <summary>
    /// Four boxes below and four about one unit above them. Each upper box stands over a lower one
    /// of the other type, so num2 and num4 alternate in every stack.
    /// </summary>
    public static readonly IReadOnlyList<InitBoxData> InitBoxList3 = Layout(
        Flat(1.63f, 1.196f, 9.06f, BoxType.num2),
        Flat(0.57f, 1.196f, 10.05767f, BoxType.num4),
        Flat(-1.524f, 1.196f, 9.039f, BoxType.num4),
        Flat(-0.49f, 1.196f, 10.07f, BoxType.num2),
        Flat(-1.53f, 2.186f, 9.13f, BoxType.num2),
        Flat(1.621f, 2.186f, 9.1f, BoxType.num4),
        Flat(-0.49f, 2.21f, 10.07f, BoxType.num4),
        Flat(0.57f, 2.212f, 10.05767f, BoxType.num2));

    /// <summary>
    /// Twelve boxes in roughly one layer, with types from num2 to num256, each turned by its own
    /// angle.
    /// </summary>
    public static readonly IReadOnlyList<InitBoxData> InitBoxList4 = Layout(
        Turned(1.46f, 4.12f, 7.93f, 35.395f, BoxType.num8),
        Turned(1.36f, 4.12f, 9.93f, 39.22f, BoxType.num64),
        Turned(-1.5f, 4.12f, 10.19f, 28.833f, BoxType.num32),
        Turned(-0.04f, 4.12f, 9.31f, 4.12f, BoxType.num16),
        Turned(-1.51f, 4.16f, 8.54f, 16.43f, BoxType.num128),
        Turned(-0.04f, 4.16f, 6.14f, 35.395f, BoxType.num4),
        Turned(-1.49f, 4.16f, 6.88f, 25.227f, BoxType.num128),
        Turned(-0.1f, 4.16f, 7.77f, 35.395f, BoxType.num256),
        Turned(-1.58f, 4.16f, 5.25f, -5.16f, BoxType.num8),
        Turned(-1.54f, 4.16f, 3.65f, 6.055f, BoxType.num2),
        Turned(-0.13f, 4.16f, 4.51f, 33.4f, BoxType.num8),
        Turned(1.37f, 4.126f, 6.12f, 35.395f, BoxType.num256));

    /// <summary>2^(t+1): the number a box of type t shows, and what it is worth when scored.</summary>
    public static int ValueOf(int type) => (int)Math.Pow(2, type + 1);

    private static InitBoxData Flat(float x, float y, float z, BoxType type) => new(new Vector3(x, y, z), Vector3.Zero, type);

    /// <summary>
    /// The angle is in degrees and goes into the y component; x and z stay zero, so the box remains
    /// upright.
    /// </summary>
    private static InitBoxData Turned(float x, float y, float z, float angle, BoxType type) =>
        new(new Vector3(x, y, z), new Vector3(0f, angle, 0f), type);

    /// <summary>
    /// The wrapper keeps entries from being replaced, but the InitBoxData objects have writable
    /// fields and are shared by all readers. Copy their values instead of editing them, or later
    /// uses of the layout would start from the changed ones.
    /// </summary>
    private static IReadOnlyList<InitBoxData> Layout(params InitBoxData[] boxes) => Array.AsReadOnly(boxes);
}
