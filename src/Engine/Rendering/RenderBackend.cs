namespace Engine.Rendering;

/// <summary>The drawing backend of the process; null when running headless.</summary>
public static class RenderBackend
{
    public static IRenderBackend? Current { get; set; }
}
