/*
 * Checks the arithmetic that turns anchors, pivot, offset and size into rects, world corners and
 * hit tests. Elements are built under the fixture's canvas, which is 1080 by 2248 units at one
 * pixel per unit unless a test resizes the screen. Rect is measured from the parent's bottom-left
 * corner, while GetWorldCorners also applies the scale and rotation of the ancestors. The expected
 * numbers are worked out by hand from those sizes.
 */
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasLayoutTests : UIFixture
{
    /// <summary>
    /// Width is 2248 * width / height: 1080 / 1920 * 2248 = 1264.5. The scale is pixels per canvas
    /// unit, height / 2248, so 720x1280 has the same width in units but a smaller scale.
    /// </summary>
    [Theory]
    [InlineData(1080, 2248, 1080f, 1f)]
    [InlineData(1080, 1920, 1264.5f, 1920f / 2248f)]
    [InlineData(720, 1280, 1264.5f, 1280f / 2248f)]
    public void Canvas_height_is_fixed_and_width_follows_the_aspect(int width, int height, float units, float scale)
    {
        Runtime.Screen.Resize(width, height);

        Assert.Equal(units, Canvas.CanvasSize.X, 3);
        Assert.Equal(2248f, Canvas.CanvasSize.Y);
        Assert.Equal(scale, Canvas.ScaleFactor, 5);
        Assert.Equal(new Rect(0f, 0f, Canvas.CanvasSize.X, 2248f), Canvas.RectTransform.Rect);
    }

    /// <summary>
    /// Size is the anchor span plus sizeDelta, and the pivot sits at its anchor point plus the
    /// offset. For "stretch inset" the size is 1080 - 100 by 2248 - 200 and the pivot is at (550,
    /// 1124), so the corner is (550 - 490, 1124 - 1024) = (60, 100). For "off-centre pivot" the
    /// top-left corner sits on the bottom edge, so the rect hangs down to y = -60.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        { "stretch", new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(0, 0), new(0, 0, 1080, 2248) },
        { "stretch inset", new(0, 0), new(1, 1), new(0.5f, 0.5f), new(10, 0), new(-100, -200), new(60, 100, 980, 2048) },
        { "centre", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(200, 100), new(450, 1094, 200, 100) },
        { "bottom-left", new(0, 0), new(0, 0), new(0, 0), new(30, 40), new(100, 50), new(30, 40, 100, 50) },
        { "top-right", new(1, 1), new(1, 1), new(1, 1), new(-30, -40), new(100, 50), new(950, 2158, 100, 50) },
        { "top bar", new(0, 1), new(1, 1), new(0.5f, 1), new(0, 0), new(0, 200), new(0, 2048, 1080, 200) },
        { "off-centre pivot", new(0.5f, 0), new(0.5f, 0), new(0, 1), new(0, 0), new(100, 60), new(540, -60, 100, 60) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_offsets_place_the_rect(string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Rect expected)
    {
        var rt = UIFactory.CreateElement(name, Canvas.Transform).GetComponent<RectTransform>()!;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = anchored;
        rt.SizeDelta = sizeDelta;

        Assert.Equal(expected, rt.Rect);
    }

    [Fact]
    public void Nested_rects_take_the_parent_rect_and_its_scale_and_rotation()
    {
        var panel = UIFactory.CreateElement("Panel", Canvas.Transform).GetComponent<RectTransform>()!;
        panel.SizeDelta = new Vector2(200, 100); // centred on the canvas: (440, 1074) to (640, 1174)
        var inner = UIFactory.CreateElement("Inner", panel.Transform).GetComponent<RectTransform>()!;
        inner.AnchorMin = Vector2.Zero;
        inner.AnchorMax = Vector2.One;
        // With anchors stretched over the panel, -20 leaves a margin of 10 on each side.
        inner.SizeDelta = new Vector2(-20, -20);
        var corners = new Vector3[4];

        Assert.Equal(new Rect(10, 10, 180, 80), inner.Rect);
        inner.GetWorldCorners(corners);
        // Corner 0 is the bottom-left and corner 2 the top-right: the panel's (440, 1074) plus the
        // margin of 10.
        AssertNear(new Vector2(450, 1084), corners[0]);
        AssertNear(new Vector2(630, 1164), corners[2]);

        // Scaling works about the panel's pivot at (540, 1124). The inner corner lies (-90, -40)
        // from it, and doubled to (-180, -80) lands on (360, 1044).
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        inner.GetWorldCorners(corners);
        AssertNear(new Vector2(360, 1044), corners[0]);
        AssertNear(new Vector2(720, 1204), corners[2]);

        // The scale is put back first so that the rotation is checked alone.
        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalRotation = Quaternion.Euler(0, 0, 90);
        panel.GetWorldCorners(corners);
        AssertNear(new Vector2(590, 1024), corners[0]); // bottom-left swings round to the lower right
        AssertNear(new Vector2(490, 1224), corners[2]);
    }

    /// <summary>
    /// The box spans 440 to 640 by 1074 to 1174 around (540, 1124). The point 80 above the centre
    /// is outside the half height of 50 but inside once a quarter turn makes it 100; the point 90
    /// to the right behaves the other way round. On the half-size screen, pixel 315 is unit 630
    /// (inside) and pixel 330 is unit 660 (outside).
    /// </summary>
    [Theory]
    [InlineData(1080, 2248, 0f, 540f, 1204f, false)]
    [InlineData(1080, 2248, 90f, 540f, 1204f, true)]
    [InlineData(1080, 2248, 0f, 630f, 1124f, true)]
    [InlineData(1080, 2248, 90f, 630f, 1124f, false)]
    [InlineData(540, 1124, 0f, 315f, 562f, true)]  // half-size screen: a pixel is two canvas units
    [InlineData(540, 1124, 0f, 330f, 562f, false)]
    public void Screen_points_hit_the_scaled_and_rotated_rect(int width, int height, float degrees,
        float x, float y, bool inside)
    {
        Runtime.Screen.Resize(width, height);
        var rt = UIFactory.CreateElement("Box", Canvas.Transform).GetComponent<RectTransform>()!;
        rt.SizeDelta = new Vector2(200, 100); // centred on the canvas
        rt.Transform.LocalRotation = Quaternion.Euler(0, 0, degrees);

        Assert.Equal(inside, RectTransform.ContainsScreenPoint(rt, new Vector2(x, y)));
    }

    [Fact]
    public void Set_size_with_current_anchors_accounts_for_the_anchor_span()
    {
        var rt = UIFactory.CreateElement("Bar", Canvas.Transform).GetComponent<RectTransform>()!;
        rt.AnchorMin = new Vector2(0.25f, 0.5f);
        rt.AnchorMax = new Vector2(0.75f, 0.5f);

        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 600);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, 80);

        // The horizontal anchors already span 0.5 * 1080 = 540 units, so sizeDelta supplies the
        // remaining 60. The vertical anchors coincide, so there it is the full 80.
        Assert.Equal(new Vector2(60, 80), rt.SizeDelta);
        Assert.Equal(new Vector2(600, 80), rt.Rect.Size);
    }

    /// <summary>
    /// Scaled and rotated corners carry float rounding, so they are compared by distance in x and
    /// y; z is ignored.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
