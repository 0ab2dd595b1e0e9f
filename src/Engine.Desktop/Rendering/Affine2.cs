using Xna = Microsoft.Xna.Framework;

namespace Engine.Desktop.Rendering;

/// <summary>A plane map p → origin + x·AxisX + y·AxisY, enough to carry text and interface quads onto a rotated rect.</summary>
internal readonly struct Affine2
{
    public Affine2(Xna.Vector2 origin, Xna.Vector2 axisX, Xna.Vector2 axisY)
    {
        Origin = origin;
        AxisX = axisX;
        AxisY = axisY;
    }

    public static Affine2 Identity => new(Xna.Vector2.Zero, Xna.Vector2.UnitX, Xna.Vector2.UnitY);

    public Xna.Vector2 Origin { get; }

    public Xna.Vector2 AxisX { get; }

    public Xna.Vector2 AxisY { get; }

    public Xna.Vector2 Apply(float x, float y) => Origin + AxisX * x + AxisY * y;

    public Xna.Vector3 Apply(Xna.Vector3 p)
    {
        var q = Apply(p.X, p.Y);
        return new Xna.Vector3(q.X, q.Y, 0f);
    }
}
