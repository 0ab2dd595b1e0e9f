/*
 * Covers two image properties without rendering: the clamped fill amount and sizing the rect from
 * the sprite.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ImageTests : UIFixture
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped_to_zero_to_one(float set, float expected)
    {
        var image = Element<Image>("Bar", 0, 0, 100, 10);
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Native_size_is_the_sprite_pixel_size_even_from_stretched_anchors()
    {
        var image = Element<Image>("Icon", 0, 0, 10, 10);
        var rt = image.RectTransform!;
        // The anchors now span the whole canvas. Writing 48x24 straight into SizeDelta would give
        // 1128x2272, so the span has to be allowed for.
        rt.AnchorMax = Vector2.One;
        // The sprite uses a 48x24 part of a 64x32 texture, which shows that the size comes from
        // the sprite and not the texture.
        image.Sprite = Sprite.Create(new Texture2D(64, 32), new Rect(0, 0, 48, 24), new Vector2(0.5f, 0.5f));

        image.SetNativeSize();

        Assert.Equal(new Vector2(48, 24), rt.Rect.Size);
    }
}
