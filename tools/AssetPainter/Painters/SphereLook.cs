using SkiaSharp;

namespace AssetPainter.Painters;

public enum MouthStyle { Smile, Cat, Laugh, Blep, Oh, Beak, Smirk, Grin }

public enum Accessory { Curl, CatEars, Freckles, Sprout, Tuft, CherryStem, Bow, Sunglasses, Flower, Sprinkles, Crown }

/// <summary>
/// What tells each sphere level apart at a glance: its own colour (the blues, pinks and yellows kept far apart in
/// hue or lightness), its own mouth and its own accessory.
/// </summary>
public sealed record SphereLook(SKColor Colour, MouthStyle Mouth, Accessory Accessory)
{
    public static readonly SphereLook[] Levels =
    {
        new(new(0x7C, 0xCE, 0xFF), MouthStyle.Smile, Accessory.Curl),        // 1 pale sky blue
        new(new(0xB0, 0x86, 0xFF), MouthStyle.Cat, Accessory.CatEars),       // 2 lilac
        new(new(0xFF, 0x93, 0x30), MouthStyle.Laugh, Accessory.Freckles),    // 3 orange
        new(new(0x7E, 0xD6, 0x3A), MouthStyle.Smile, Accessory.Sprout),      // 4 lime
        new(new(0xFF, 0xE8, 0x5C), MouthStyle.Beak, Accessory.Tuft),         // 5 lemon chick
        new(new(0xFF, 0x4A, 0x5E), MouthStyle.Blep, Accessory.CherryStem),   // 6 cherry red
        new(new(0xE4, 0x4C, 0xD2), MouthStyle.Grin, Accessory.Bow),          // 7 magenta
        new(new(0x33, 0x4E, 0xE0), MouthStyle.Smirk, Accessory.Sunglasses),  // 8 deep royal blue
        new(new(0x1F, 0xC4, 0x9E), MouthStyle.Oh, Accessory.Flower),         // 9 jade
        new(new(0x9A, 0x62, 0x3E), MouthStyle.Grin, Accessory.Sprinkles),    // 10 chocolate
        new(new(0xFF, 0xB8, 0x1C), MouthStyle.Laugh, Accessory.Crown),       // 11 rainbow gold
    };
}
