using AndroidInvoke;

namespace MergeDuo.Content.Hub;

/// <summary>Keeps a gallery scene on screen when its bridge starts, in place of the boot component's scene switch.</summary>
internal sealed class GalleryStay : ISceneSwitchLoader
{
    public void LoadScene(bool sceneSwitch)
    {
    }
}
