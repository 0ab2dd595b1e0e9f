/*
 * Holds the interface's shared colours as read-only fields, so a tone changed here changes
 * wherever the field is read.
 */
using Engine.Mathematics;

namespace MergeDuo.Content.Common;

/// <summary>The colours of our interface style: deep violet ink on bright candy tones.</summary>
public static class UIPalette
{
    public static readonly Color Ink = Color.FromHex("#3B2466");
    public static readonly Color InkSoft = Color.FromHex("#6B55A0");
    public static readonly Color Paper = Color.FromHex("#FFF8EC");
    public static readonly Color White = Color.White;
    public static readonly Color Sun = Color.FromHex("#FFC83D");
    public static readonly Color Sky = Color.FromHex("#5CC8FF");
    public static readonly Color Mint = Color.FromHex("#5ED99A");
    public static readonly Color Berry = Color.FromHex("#FF5D8F");
    /// <summary>
    /// Alpha 0.55 lets what lies behind a window show through the dark mask.
    /// </summary>
    public static readonly Color Shade = new(0.12f, 0.06f, 0.22f, 0.55f);
}
