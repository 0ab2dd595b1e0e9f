/*
 * Logs each button press and forwards it to the matching advert call on GamePlatform.Current. The
 * rewarded video's reply text comes back through Callback and is appended to txt. The express
 * advert is the one placed from the panel: adBox is measured, turned into percentages of the
 * screen, kept in the percent fields and passed on.
 */
using Engine.Core;
using Engine.Devices;
using Engine.Diagnostics;
using Engine.UI;
using proCommon;

/// <summary>An advertising test panel: one button per kind of advert, and the rectangle advert's placement.</summary>
public sealed class UIHandle : Behaviour
{
    public const int NativeBannerHeight = 100;

    public Text? txt;
    public RectTransform? adBox;
    public int percentTop;
    public int percentLeft;
    public int percentWidth;
    public int percentHeight;

    public void CallBanner()
    {
        Log.Info("调用CallBanner");
        GamePlatform.Current.OpenBanner();
    }

    public void CallNativeBanner()
    {
        Log.Info("调用CallNativeBanner");
        GamePlatform.Current.OpenNativeBanner(NativeBannerHeight);
    }

    public void CallInters()
    {
        Log.Info("调用CallInters");
        GamePlatform.Current.OpenInterstitial();
    }

    public void CallNativeInters()
    {
        Log.Info("调用CallNativeInters");
        GamePlatform.Current.OpenNativeInterstitial();
    }

    public void OpenAD()
    {
        Log.Info("调用OpenAD");
        GamePlatform.Current.OpenRewardedVideo(Callback);
    }

    public void OpenExpress()
    {
        Log.Info("调用OpenExpress");
        // Has to run before the call below, which reads the four fields it fills. With adBox null
        // it returns early, and the fields go out with the values they already hold.
        __Calculation();
        GamePlatform.Current.OpenExpress(percentTop, percentLeft, percentWidth, percentHeight);
    }

    public void Callback(string str) => __Callback(str);

    private void __Callback(string str)
    {
        // Appends, so the replies of successive videos pile up in the label; with no label the
        // reply is dropped.
        if (txt is not null) txt.Value += str;
    }

    private void __Calculation()
    {
        if (adBox is null)
        {
            Log.Warning("UIHandle __Calculation adBox is null");
            return;
        }
        var (size, localPos) = AdPlacement.Measure(adBox);
        // The screen size is read on each press, so the percentages follow a changed resolution.
        var placement = AdPlacement.Compute(size, localPos, Screen.Width, Screen.Height);
        percentTop = placement.percentTop;
        percentLeft = placement.percentLeft;
        percentWidth = placement.percentWidth;
        percentHeight = placement.percentHeight;
        Log.Info("看下多少:percentWidth:" + percentWidth + "   percentHeight:" + percentHeight + "   percentLeft:" + percentLeft +
                 "    percentTop:" + percentTop + "   size:" + size + "   Screen.width:" + Screen.Width +
                 "   Screen.height:" + Screen.Height + "   localpos" + localPos + "    widthScale:" + placement.widthScale +
                 "  trueHeight:" + AdPlacement.TrueHeight);
    }
}
