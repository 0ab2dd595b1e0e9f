using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Engine.Mathematics;
using Xna = Microsoft.Xna.Framework;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Straight-alpha pixels to premultiplied ones as they go to the GPU: each colour channel becomes c * a / 255,
/// rounded down. Four pixels at a time with vector instructions the baseline x64 processor has: a full-screen
/// background is millions of pixels, and one at a time they held up the hub's first frame.
/// </summary>
internal static class Premultiply
{
    public static void Into(ReadOnlySpan<Color32> pixels, Span<Xna.Color> into)
    {
        if (into.Length < pixels.Length) throw new ArgumentException("the target is shorter than the pixels", nameof(into));
        int done = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            var source = MemoryMarshal.Cast<Color32, uint>(pixels);
            var target = MemoryMarshal.Cast<Xna.Color, uint>(into);
            ref uint from = ref MemoryMarshal.GetReference(source);
            ref uint to = ref MemoryMarshal.GetReference(target);
            var opaque = Vector128.Create(0xFF000000u);
            var one = Vector128.Create((ushort)1);
            for (; done + 4 <= source.Length; done += 4)
            {
                var rgba = Vector128.LoadUnsafe(ref from, (nuint)done);
                // Each pixel's alpha in its three colour bytes and 255 in its alpha byte, so alpha stays as it is.
                var alpha = Vector128.ShiftRightLogical(rgba, 24);
                var factors = alpha | Vector128.ShiftLeft(alpha, 8) | Vector128.ShiftLeft(alpha, 16) | opaque;
                var (lowBytes, highBytes) = Vector128.Widen(rgba.AsByte());
                var (lowFactors, highFactors) = Vector128.Widen(factors.AsByte());
                var low = DivideBy255(lowBytes * lowFactors, one);
                var high = DivideBy255(highBytes * highFactors, one);
                Vector128.Narrow(low, high).AsUInt32().StoreUnsafe(ref to, (nuint)done);
            }
        }
        for (int i = done; i < pixels.Length; i++) into[i] = XnaConvert.Premultiplied(pixels[i]);
    }

    // Exact floor(x / 255) for every product of two bytes.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<ushort> DivideBy255(Vector128<ushort> x, Vector128<ushort> one) =>
        Vector128.ShiftRightLogical(x + one + Vector128.ShiftRightLogical(x, 8), 8);
}
