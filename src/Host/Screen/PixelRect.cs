namespace MergeDuo.Host.Screen;

/// <summary>A rectangle in screen pixels, measured from the top-left corner as a phone lays out its views.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}
