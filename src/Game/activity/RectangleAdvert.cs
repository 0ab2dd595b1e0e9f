using AndroidInvoke;
using Engine.Core;
using Engine.UI;
using proCommon;

/// <summary>
/// The host's rectangle advert over a result panel's "AdPage" frame: it takes the banner's place while the panel is
/// open, and the banner comes back when it closes. Both games' result panels show it this way.
/// </summary>
public static class RectangleAdvert
{
    public const string FrameName = "AdPage";

    /// <summary>Where the frame under <paramref name="panel"/> lies; null (logged) when the panel has none.</summary>
    public static AdPlacement? Measure(Transform? panel)
    {
        var frame = PanelChild.Find<RectTransform>(panel, FrameName);
        return frame is null ? null : AdPlacement.ForFrame(frame);
    }

    /// <summary>Shows the advert at the given thousandths of the screen and hides the banner.</summary>
    public static void Open(int percentTop, int percentLeft, int percentWidth, int percentHeight)
    {
        VexoGame.OpenAdExpress(percentTop, percentLeft, percentWidth, percentHeight);
        VexoGame.CloseAdBanner();
    }

    public static void Close()
    {
        VexoGame.ClostExpressAd();
        VexoGame.OpenAdNativeBanner(UIHandle.NativeBannerHeight);
    }
}
