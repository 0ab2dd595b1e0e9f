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
    public const string AdFrameName = RectangleAdvert.FrameName;

    public int percentWidth, percentHeight, percentLeft, percentTop;

    /// <summary>Places the rectangle advert over the frame and hides the banner.</summary>
    protected void OpenRectangleAdvert()
    {
        __Calculation();
        RectangleAdvert.Open(percentTop, percentLeft, percentWidth, percentHeight);
    }

    protected static void CloseRectangleAdvert() => RectangleAdvert.Close();

    private void __Calculation()
    {
        if (RectangleAdvert.Measure(m_myTran) is { } placement)
            (percentTop, percentLeft, percentWidth, percentHeight, _) = placement;
    }
}
