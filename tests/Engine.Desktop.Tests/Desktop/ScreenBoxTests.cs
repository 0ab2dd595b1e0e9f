using Engine.Desktop.Rendering;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Engine.Desktop.Tests.Desktop;

public sealed class ScreenBoxTests
{
    // A 200 × 100 viewport whose projection maps x 0..200 and y 0..100 (y up) onto it.
    private static readonly Viewport View = new(10, 20, 200, 100);
    private static readonly Xna.Matrix Pixels = Xna.Matrix.CreateOrthographicOffCenter(0f, 200f, 0f, 100f, -1f, 1f);

    private static VertexPositionColorTexture[] Points(params (float X, float Y, float Z)[] points) =>
        points.Select(p => new VertexPositionColorTexture(new Xna.Vector3(p.X, p.Y, p.Z), Xna.Color.White, Xna.Vector2.Zero)).ToArray();

    public static TheoryData<string, Xna.Rectangle> Cases => new()
    {
        // Rows count down from the viewport's top; a pixel more each way, within the viewport.
        { "inside", new Xna.Rectangle(59, 69, 32, 22) },
        { "past an edge", new Xna.Rectangle(159, 20, 51, 12) },
        { "outside", Xna.Rectangle.Empty },
        { "behind the eye", View.Bounds },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_draw_gives_the_pixels_it_may_touch_within_the_viewport(string where, Xna.Rectangle expected)
    {
        var (points, matrix) = where switch
        {
            "inside" => (Points((50.5f, 49.5f, 0f), (79.5f, 30.5f, 0f)), Pixels),
            "past an edge" => (Points((150.5f, 89.5f, 0f), (400f, 300f, 0f)), Pixels),
            "outside" => (Points((-50f, -50f, 0f), (-10f, -5f, 0f)), Pixels),
            // w = -z under this projection: the second point lies behind the eye.
            _ => (Points((0f, 0f, -1f), (0f, 0f, 1f)), Xna.Matrix.CreatePerspectiveFieldOfView(1f, 2f, 0.1f, 10f)),
        };
        Assert.Equal(expected, ScreenBox.Of(points, matrix, View));
    }

    [Fact]
    public void A_box_gives_the_rectangle_around_its_corners()
    {
        var box = ScreenBox.OfBox(new Xna.Vector3(50f, 30f, 0f), new Xna.Vector3(80f, 50f, 0f), Pixels, View);
        Assert.Equal(ScreenBox.Of(Points((50f, 30f, 0f), (80f, 50f, 0f)), Pixels, View), box);
    }
}
