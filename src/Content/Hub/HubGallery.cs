using AndroidInvoke;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace MergeDuo.Content.Hub;

/// <summary>
/// Gallery entries for the hub's panels, each shown open by itself, and for the host's adverts drawn over the
/// hub. The hub runs with the bridge, since it asks the host for its banner (the app installs the desktop host).
/// </summary>
public static class HubGallery
{
    public static void Register()
    {
        Gallery.Register(nameof(PanelStart), _ => HubWithHost(null));
        Gallery.Register(SettingsWindow.Name, _ => Open(c => SettingsWindow.Build(c, null, null).GameObject));
        Gallery.Register(FeedbackWindow.Name, _ => Open(c => FeedbackWindow.Build(c).GameObject));
        Gallery.Register("HostRewardedVideo", _ => HubWithHost(() => VexoGame.OpenAd(_ => { })));
        Gallery.Register("HostRectangleAdvert", _ => HubWithHost(() =>
        {
            VexoGame.OpenAdBanner();
            VexoGame.OpenAdExpress(300, 80, 840, 330);
        }));
        Gallery.Register("HostToast", _ => HubWithHost(() => VexoGame.ShowToast(PanelFeedBack.SubmittedToast)));
    }

    private static void Open(Func<Transform, GameObject> build)
    {
        var canvas = UIFactory.CreateCanvas(HubScene.CanvasName);
        HubScene.Backdrop(canvas.Transform);
        build(canvas.Transform).SetActive(true);
    }

    private static void HubWithHost(Action? request)
    {
        // The bridge first, so it is registered before the hub's start asks the host for its banner.
        new GameObject(AndroidManager.ObjectName).AddComponent<AndroidManager>(m => m.gameLoder = new GalleryStay());
        HubScene.Build();
        if (request is not null) new GameObject("GalleryTrigger").AddComponent<GalleryTrigger>(t => t.Run = request);
    }
}
