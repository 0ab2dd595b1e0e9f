/*
 * Holds the table that drives the facade tests: for each operation, a call with sample arguments,
 * the log line expected without a bridge, and the host method and arguments it must turn into.
 * Tests receive only a name from Names and look the row up again with Named. A new facade
 * operation is covered by those tests once it has a row here.
 */
using AndroidInvoke;
using Engine.Bridge;

namespace Game.Tests.Platform;

/// <summary>Every facade operation, by name, for table-driven tests.</summary>
public static class FacadeOperations
{
    /// <summary>
    /// The operations that open an ad share this line, whichever kind of ad they open, while the
    /// two that close one have lines of their own.
    /// </summary>
    private const string OpenAdMissing = "VexoGame __OpenAd manager is null";
    /// <summary>
    /// Stands in the argument list where the host gets an answer object. Being a Type, it turns
    /// TakesAnswerObject on, and the test then checks the argument's type instead of comparing
    /// values, as the object is created during the call.
    /// </summary>
    private static readonly Type Adapter = typeof(JavaProxy);

    /// <summary>
    /// Operations without a return value give null, and callbacks of both outcomes call the same
    /// action, so any answer counts. Shock is the row to watch: Shock(500, 50) must reach the host
    /// as 50, 500. A null MissingLine, as for QueryGameSwitchStatus, means the operation logs
    /// nothing when the bridge or activity is missing. GetPlatformName is why the two fallback
    /// results are separate: it gives a different value without a bridge than without an activity.
    /// </summary>
    public static readonly IReadOnlyList<FacadeOperation> All = new FacadeOperation[]
    {
        new("OpenAd", a => { VexoGame.OpenAd(_ => a()); return null; }, OpenAdMissing, "ShowRewardVideoAd", new object?[] { Adapter }),
        new("OpenAdBanner", _ => { VexoGame.OpenAdBanner(); return null; }, OpenAdMissing, "ShowBannerAd", new object?[0]),
        new("OpenAdNativeBanner", _ => { VexoGame.OpenAdNativeBanner(100); return null; }, OpenAdMissing, "ShowNativeBannerAd", new object?[] { 100 }),
        new("CloseAdBanner", _ => { VexoGame.CloseAdBanner(); return null; }, "VexoGame __CloseAdBanner manager is null", "closeBannerAd", new object?[0]),
        new("OpenAdInters", _ => { VexoGame.OpenAdInters(); return null; }, OpenAdMissing, "ShowInterstitialAd", new object?[0]),
        new("OpenAdNativeInters", _ => { VexoGame.OpenAdNativeInters(); return null; }, OpenAdMissing, "ShowNativeInterstitialAd", new object?[0]),
        new("OpenAdSplash", _ => { VexoGame.OpenAdSplash(); return null; }, OpenAdMissing, "ShowSplashAd", new object?[0]),
        new("OpenAdExpress", _ => { VexoGame.OpenAdExpress(600, 50, 900, 300); return null; }, OpenAdMissing, "ShowNativeAd", new object?[] { 600, 50, 900, 300 }),
        new("OpenAdExpressV2", _ => { VexoGame.OpenAdExpressV2(600, 50, 900, 300); return null; }, OpenAdMissing, "ShowNativeAdV2", new object?[] { 600, 50, 900, 300 }),
        new("ClostExpressAd", _ => { VexoGame.ClostExpressAd(); return null; }, "VexoGame __ClostNativeAd manager is null", "closeNativeAd", new object?[0]),
        new("ShowToast", _ => { VexoGame.ShowToast("提交成功"); return null; }, "VexoGame __ShowToast manager is null", "showToast", new object?[] { "提交成功" }),
        new("Shock", _ => { VexoGame.Shock(500, 50); return null; }, "VexoGame __Shock manager is null", "shock", new object?[] { 50, 500 }),
        new("IsAdReady", _ => VexoGame.IsAdReady(), "VexoGame __IsAdReady manager is null", "isReady", new object?[0], false, false),
        new("DoLogin", a => { VexoGame.DoLogin((_, _) => a(), (_, _, _) => a()); return null; }, "VexoGame __DoLogin manager is null", "doLogin", new object?[] { Adapter }),
        new("DoGetTokenAndSsoid", a => { VexoGame.DoGetTokenAndSsoid((_, _) => a(), (_, _, _) => a()); return null; }, "VexoGame __DoGetTokenAndSsoid manager is null", "doGetTokenAndSsoid", new object?[] { Adapter }),
        new("DoGetUserInfo", a => { VexoGame.DoGetUserInfo((_, _) => a(), (_, _, _) => a()); return null; }, "VexoGame __DoGetUserInfo manager is null", "doGetUserInfo", new object?[] { Adapter }),
        new("DoExit", a => { VexoGame.DoExit((_, _) => a(), (_, _, _) => a()); return null; }, "VexoGame __DoExit manager is null", "doExit", new object?[] { Adapter }),
        new("JumpLeisureSubject", _ => { VexoGame.JumpLeisureSubject(); return null; }, "VexoGame __JumpLeisureSubject manager is null", "jumpLeisureSubject", new object?[0]),
        new("ShowPrivacyPolicy", _ => { VexoGame.ShowPrivacyPolicy(); return null; }, "VexoGame __ShowPrivacyPolicy manager is null", "showPrivacyPolicy", new object?[0]),
        new("ShowUserAgreement", _ => { VexoGame.ShowUserAgreement(); return null; }, "VexoGame __ShowUserAgreement manager is null", "showUserAgreement", new object?[0]),
        new("GetPlatformName", _ => VexoGame.GetPlatformName(), "VexoGame __GetPlatformName manager is null", "queryPlatform", new object?[0], null, ""),
        new("QueryGameSwitchStatus", _ => VexoGame.QueryGameSwitchStatus(), null, "queryGameSwitchStatus", new object?[0], false, false),
    };

    /// <summary>
    /// Wraps each name in its own array, the shape xUnit expects of member data: one array per run,
    /// one element per parameter.
    /// </summary>
    public static IEnumerable<object[]> Names => All.Select(o => new object[] { o.Name });

    /// <summary>
    /// Single throws when a name is unknown or appears twice, so names in the table must stay
    /// unique.
    /// </summary>
    public static FacadeOperation Named(string name) => All.Single(o => o.Name == name);
}
