using System.Runtime.InteropServices;

namespace Engine.Desktop.Hosting;

/// <summary>A rectangle of the desktop in pixels, laid out as SDL's own rectangle.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct DisplayArea
{
    public int X;
    public int Y;
    public int Width;
    public int Height;
}
