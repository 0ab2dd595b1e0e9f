/*
 * Every host request takes the same path: a short public name calls its twin with the leading
 * underscores, the twin asks Bridge for a live AndroidManager, and that object's method of the
 * same name does the work. SetMono has to supply the bridge first; until then requests end in a
 * warning or an empty result. Login makes a loop: BeginLogin hands over to VexoUserManager, which
 * comes back through DoLogin, DoGetTokenAndSsoid and DoGetUserInfo here. The only state is the two
 * slots, one for the bridge and one for the user manager.
 */
using Engine.Context;
using Engine.Core;
using Engine.Diagnostics;

namespace AndroidInvoke;

/// <summary>
/// The one entry through which game, hub and account code asks the host for anything. Forwards to the
/// bridge; with no bridge each operation logs its line and gives the empty result, and no callback runs.
/// </summary>
public static class VexoGame
{
    /// <summary>
    /// Shared by the eight twins that open an ad, so this line in the log does not tell which kind
    /// of ad was asked for.
    /// </summary>
    private const string OpenAdMissing = "VexoGame __OpenAd manager is null";

    private static readonly RunSlot<AndroidManager> Managers = new();
    /// <summary>
    /// Separate from the bridge slot: setting a new bridge leaves the user manager and the account
    /// values it holds in place.
    /// </summary>
    private static readonly RunSlot<VexoUserManager> UserManagers = new();

    /// <summary>The current run's bridge.</summary>
    public static AndroidManager? manager
    {
        get => Managers.Value;
        set => Managers.Value = value;
    }

    /// <summary>
    /// Null until the first __BeginLogin of the run creates it, so readers of the token or user
    /// name must allow for null.
    /// </summary>
    public static VexoUserManager? userManger
    {
        get => UserManagers.Value;
        set => UserManagers.Value = value;
    }

    /// <summary>
    /// The short names hold no checks of their own; the guard sits in the twins, so a new operation
    /// needs both halves and its check belongs in the second.
    /// </summary>
    public static void OpenAd(Action<string> action) => __OpenAd(action);
    public static void OpenAdBanner() => __OpenAdBanner();
    public static void OpenAdNativeBanner(int percentHeight) => __OpenAdNativeBanner(percentHeight);
    public static void CloseAdBanner() => __CloseAdBanner();
    public static void OpenAdInters() => __OpenAdInters();
    public static void OpenAdNativeInters() => __OpenAdNativeInters();
    public static void OpenAdSplash() => __OpenAdSplash();
    public static void OpenAdExpress(int percentTop, int percentLeft, int percentWidth, int percentHeight) =>
        __OpenAdExpress(percentTop, percentLeft, percentWidth, percentHeight);
    public static void OpenAdExpressV2(int percentTop, int percentLeft, int percentWidth, int percentHeight) =>
        __OpenAdExpressV2(percentTop, percentLeft, percentWidth, percentHeight);
    public static void ClostExpressAd() => __ClostExpressAd();
    public static void ShowToast(string msg) => __ShowToast(msg);
    public static void Shock(int time, int size) => __Shock(time, size);
    public static bool IsAdReady() => __IsAdReady();
    /// <summary>
    /// On success the callback gets the action number and the answer's JSON text; on failure it
    /// also gets a code.
    /// </summary>
    public static void DoLogin(Action<int, string> success, Action<int, string, int> failure) => __DoLogin(success, failure);
    public static void DoGetTokenAndSsoid(Action<int, string> success, Action<int, string, int> failure) =>
        __DoGetTokenAndSsoid(success, failure);
    public static void DoGetUserInfo(Action<int, string> success, Action<int, string, int> failure) =>
        __DoGetUserInfo(success, failure);
    public static void DoExit(Action<int, string> success, Action<int, string, int> failure) => __DoExit(success, failure);
    public static void JumpLeisureSubject() => __JumpLeisureSubject();
    public static void ShowPrivacyPolicy() => __ShowPrivacyPolicy();
    public static void ShowUserAgreement() => __ShowUserAgreement();
    public static string? GetPlatformName() => __GetPlatformName();
    /// <summary>
    /// False has two meanings, switch off or no live bridge, and nothing in the log separates them.
    /// </summary>
    public static bool QueryGameSwitchStatus() => __QueryGameSwitchStatus();
    public static void BeginLogin() => __BeginLogin();
    public static void SetMono(AndroidManager mono) => __SetMono(mono);

    /// <summary>
    /// A caller that waits for the action waits forever when there is no bridge, so it must not
    /// block the game on the answer.
    /// </summary>
    public static void __OpenAd(Action<string> action)
    {
        if (Bridge(OpenAdMissing) is { } bridge) bridge.__OpenAd(action);
    }

    public static void __OpenAdBanner()
    {
        if (Bridge(OpenAdMissing) is { } bridge) bridge.__OpenAdBanner();
    }

    public static void __OpenAdNativeBanner(int percentHeight)
    {
        if (Bridge(OpenAdMissing) is { } bridge) bridge.__OpenAdNativeBanner(percentHeight);
    }

    public static void __CloseAdBanner()
    {
        if (Bridge("VexoGame __CloseAdBanner manager is null") is { } bridge) bridge.__CloseAdBanner();
    }

    public static void __OpenAdInters()
    {
        if (Bridge(OpenAdMissing) is { } bridge) bridge.__OpenAdInters();
    }

    public static void __OpenAdNativeInters()
    {
        if (Bridge(OpenAdMissing) is { } bridge) bridge.__OpenAdNativeInters();
    }

    public static void __OpenAdSplash()
    {
        if (Bridge(OpenAdMissing) is { } bridge) bridge.__OpenAdSplash();
    }

    /// <summary>
    /// The four numbers go on unchecked in the order top, left, width, height; all are int, so a
    /// swapped pair still compiles.
    /// </summary>
    public static void __OpenAdExpress(int percentTop, int percentLeft, int percentWidth, int percentHeight)
    {
        if (Bridge(OpenAdMissing) is { } bridge) bridge.__OpenAdExpress(percentTop, percentLeft, percentWidth, percentHeight);
    }

    public static void __OpenAdExpressV2(int percentTop, int percentLeft, int percentWidth, int percentHeight)
    {
        if (Bridge(OpenAdMissing) is { } bridge) bridge.__OpenAdExpressV2(percentTop, percentLeft, percentWidth, percentHeight);
    }

    public static void __ClostExpressAd()
    {
        if (Bridge("VexoGame __ClostNativeAd manager is null") is { } bridge) bridge.__ClostExpressAd();
    }

    public static void __ShowToast(string msg)
    {
        if (Bridge("VexoGame __ShowToast manager is null") is { } bridge) bridge.__ShowToast(msg);
    }

    public static void __Shock(int time, int size)
    {
        if (Bridge("VexoGame __Shock manager is null") is { } bridge) bridge.__Shock(time, size);
    }

    /// <summary>
    /// The &amp;&amp; stops at a missing bridge, so the result is false both then and when no ad is
    /// ready; only the first case logs the line.
    /// </summary>
    public static bool __IsAdReady() =>
        Bridge("VexoGame __IsAdReady manager is null") is { } bridge && bridge.__IsAdReady();

    public static void __DoLogin(Action<int, string> success, Action<int, string, int> failure)
    {
        if (Bridge("VexoGame __DoLogin manager is null") is { } bridge) bridge.__DoLogin(success, failure);
    }

    public static void __DoGetTokenAndSsoid(Action<int, string> success, Action<int, string, int> failure)
    {
        if (Bridge("VexoGame __DoGetTokenAndSsoid manager is null") is { } bridge) bridge.__DoGetTokenAndSsoid(success, failure);
    }

    public static void __DoGetUserInfo(Action<int, string> success, Action<int, string, int> failure)
    {
        if (Bridge("VexoGame __DoGetUserInfo manager is null") is { } bridge) bridge.__DoGetUserInfo(success, failure);
    }

    public static void __DoExit(Action<int, string> success, Action<int, string, int> failure)
    {
        if (Bridge("VexoGame __DoExit manager is null") is { } bridge) bridge.__DoExit(success, failure);
    }

    public static void __JumpLeisureSubject()
    {
        if (Bridge("VexoGame __JumpLeisureSubject manager is null") is { } bridge) bridge.__JumpLeisureSubject();
    }

    public static void __ShowPrivacyPolicy()
    {
        if (Bridge("VexoGame __ShowPrivacyPolicy manager is null") is { } bridge) bridge.__ShowPrivacyPolicy();
    }

    public static void __ShowUserAgreement()
    {
        if (Bridge("VexoGame __ShowUserAgreement manager is null") is { } bridge) bridge.__ShowUserAgreement();
    }

    /// <summary>
    /// Null stands for a missing bridge here, so callers need a fallback name.
    /// </summary>
    public static string? __GetPlatformName() =>
        Bridge("VexoGame __GetPlatformName manager is null") is { } bridge ? bridge.__GetPlatformName() : null;

    // Read every frame by the game panels, so a missing bridge stays silent here.
    public static bool __QueryGameSwitchStatus() => manager is var bridge && IsPresent(bridge) && bridge.__QueryGameSwitchStatus();

    /// <summary>
    /// True when the bridge is there and reached the host's activity, so a host call goes through without a log line.
    /// For what the game asks of the host unprompted; a player's request goes through as it is and is logged without one.
    /// </summary>
    internal static bool HasHost => manager is var bridge && IsPresent(bridge) && bridge.AUM != null;

    /// <summary>
    /// Creates the user manager once and reuses it, so a second login keeps the values already held
    /// until new answers replace them. There is no bridge check here: the request returns through
    /// __DoLogin, which logs the missing bridge under its own name.
    /// </summary>
    public static void __BeginLogin()
    {
        userManger ??= new VexoUserManager();
        userManger.__BeginLogin();
    }

    public static void __SetMono(AndroidManager mono) => manager = mono;

    /// <summary>
    /// Turns a missing bridge into null plus one warning, which the callers' "is { }" pattern then
    /// skips. With no bridge, __Shock(50, 1) logs "VexoGame __Shock manager is null" and returns
    /// without a host call. A bridge that has not reached the host's activity still passes; only
    /// HasHost tests that.
    /// </summary>
    private static AndroidManager? Bridge(string missingLine)
    {
        // Read once, so the object checked is the object returned.
        var bridge = manager;
        if (IsPresent(bridge))
            return bridge;
        Log.Warning(missingLine);
        return null;
    }

    /// <summary>
    /// The order matters: the bridge is tested before its GameObject is read, which would throw on
    /// null. Both must be alive, as a reference can outlast its engine object. The attribute lets
    /// callers use the bridge without a further null check.
    /// </summary>
    private static bool IsPresent([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] AndroidManager? bridge) =>
        EngineObject.IsAlive(bridge) && EngineObject.IsAlive(bridge.GameObject);
}
