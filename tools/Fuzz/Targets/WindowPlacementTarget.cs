using Engine.Desktop.Hosting;

namespace MergeDuo.Fuzz;

/// <summary>The window's kept size and place, read before the window opens.</summary>
public static class WindowPlacementTarget
{
    public static FuzzTarget Target { get; } = new("window-placement", WindowPlacementFile.FileName, 64L << 20, Run);

    private static void Run(byte[] input) => WindowPlacementFile.Load(ScratchFolder.Place(WindowPlacementFile.FileName, input));
}
