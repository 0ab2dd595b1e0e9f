using AndroidInvoke;
using Engine.UI;
using proCommon;

namespace proTumbix;

/// <summary>
/// A box panel that shows the host's rectangle advert over its "AdPage" frame in place of the banner while it is
/// open, and brings the banner back when it closes.
/// </summary>
public abstract class RectangleAdvertPanel : BasePanel
{
    public const string AdFrameName = "AdPage";

    public int percentWidth, percentHeight, percentLeft, percentTop;

    /// <summary>Places the rectangle advert over the frame and hides the banner.</summary>
    protected void OpenRectangleAdvert()
    {
        __Calculation();
        VexoGame.OpenAdExpress(percentTop, percentLeft, percentWidth, percentHeight);
        VexoGame.CloseAdBanner();
    }

    protected static void CloseRectangleAdvert()
    {
        VexoGame.ClostExpressAd();
        VexoGame.OpenAdNativeBanner(UIHandle.NativeBannerHeight);
    }

    private void __Calculation()
    {
        var frame = PanelChild.Find<RectTransform>(m_myTran, AdFrameName);
        if (frame is null) return;
        var placement = AdPlacement.ForFrame(frame);
        percentTop = placement.percentTop;
        percentLeft = placement.percentLeft;
        percentWidth = placement.percentWidth;
        percentHeight = placement.percentHeight;
    }
}
