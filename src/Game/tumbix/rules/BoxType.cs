namespace proTumbix;

/// <summary>
/// What a box is. A merge raises a box by one step; up to <see cref="num262144"/> a box can still merge,
/// <see cref="numMax"/> is the top face, and everything above it is a special box. A numbered box of type t shows
/// 2^(t+1), and every type is worth that much when a merge makes it or a bomb destroys it.
/// </summary>
public enum BoxType
{
    num2 = 0,
    num4 = 1,
    num8 = 2,
    num16 = 3,
    num32 = 4,
    num64 = 5,
    num128 = 6,
    num256 = 7,
    num512 = 8,
    num1024 = 9,
    num2048 = 10,
    num4096 = 11,
    num8192 = 12,
    num16384 = 13,
    num32768 = 14,
    num65536 = 15,
    num131072 = 16,
    num262144 = 17,
    numMax = 18,
    numDouble = 19,
    numBomb = 20,
}
