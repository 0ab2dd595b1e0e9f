namespace Engine.Rendering;

/// <summary>Draws what a camera sees into a render texture; implemented by the window backend.</summary>
public interface IRenderBackend
{
    /// <summary>Draws <paramref name="camera"/>'s view into <paramref name="target"/> and fills its contents.</summary>
    void RenderCamera(Camera camera, RenderTexture target);
}
