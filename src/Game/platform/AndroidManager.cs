/*
 * Carries requests from the VexoGame facade to Java methods on the host activity, which Start
 * stores in AUM. Plain requests go through CallHost; those with an answer build a proxy adapter
 * that the host calls back, and the adapter's gate lets one answer through to the main thread.
 * Without an activity a request is logged and dropped, while a call the host could not take is
 * answered as a failure. Start also registers the bridge, begins the login and triggers the first
 * scene load, in that order.
 */
using Engine.Bridge;
using Engine.Core;
using Engine.Diagnostics;
using Engine.IO;

namespace AndroidInvoke;

/// <summary>
/// The one piece of game code that talks to the host app: calls host methods by name on the host's activity
/// and hands it the answer objects. Lives on the boot scene's bridge object for the whole run.
/// </summary>
public sealed class AndroidManager : Behaviour
{
    /// <summary>The name the host addresses its messages to.</summary>
    public const string ObjectName = "AndroidManaager";

    /// <summary>
    /// Logged by HasActivity each time a request finds AUM null.
    /// </summary>
    private const string NoActivity = "!!!AndroidManager AUM is null";

    /// <summary>Told once a run when a save cannot be written.</summary>
    public const string SaveFailedToast = "存档失败，请检查磁盘空间";

    /// <summary>The answer a reward request gets when the host's call itself failed: any answer but success.</summary>
    internal const string CallFailedAnswer = "fail";

    /// <summary>
    /// The host's activity, or null when there is none; null until Start has run, so requests made
    /// earlier are dropped.
    /// </summary>
    public JavaObject? AUM;
    /// <summary>
    /// Must be set before Start runs, because the first scene is loaded there and nowhere else in
    /// this class; null only costs a warning and the scene load.
    /// </summary>
    public ISceneSwitchLoader? gameLoder;

    /// <summary>
    /// The order matters: AUM must be set before anything calls the host, and the facade must know
    /// this bridge before the login begins, or facade calls made from there would find no manager.
    /// </summary>
    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        // The host finds its message target by this name, so the scene object is renamed whatever
        // it was called.
        GameObject.Name = ObjectName;
        var activity = JavaActivity.Current;
        // An activity that reports no host is stored as null, so later checks need only a null
        // test.
        AUM = activity is { HasHost: true } ? activity : null;
        VexoGame.manager = this;
        // Paired with the removal in OnDestroy; without that, the notice would keep calling a
        // destroyed bridge.
        SaveFailureNotice.Raised += OnSaveFailed;
        VexoGame.__BeginLogin();
        // False when there is no activity, in which case GameLoder loads HubScenes.SlmLoader; true
        // leads to HubScenes.Main.
        bool sceneSwitch = QueryGameSwitchStatus();
        if (gameLoder == null)
            Log.Warning("AndroidManager gameLoder is not set; the first scene is not loaded");
        else
            gameLoder.LoadScene(sceneSwitch);
    }

    protected override void OnDestroy() => SaveFailureNotice.Raised -= OnSaveFailed;

    private void OnSaveFailed() => __ShowToast(SaveFailedToast);

    // Messages the host sends to the bridge object by name.

    public void AndroidToQuor() => Log.Info("Invoke AndroidToQuor");

    public void AndroidToQuorParameter(string str) => Log.Info("Invoke AndroidToQuorParameter:" + str);

    // Public operations; the facade calls the bodies.

    public void OpenAd(Action<string> action) => __OpenAd(action);
    public void InvokeAndroidCallBack(Action<string> action) => __InvokeAndroidCallBack(action);
    public void OpenAdBanner() => __OpenAdBanner();
    public void OpenAdNativeBanner(int percentHeight) => __OpenAdNativeBanner(percentHeight);
    public void CloseAdBanner() => __CloseAdBanner();
    public void OpenAdInters() => __OpenAdInters();
    public void OpenAdNativeInters() => __OpenAdNativeInters();
    public void OpenAdSplash() => __OpenAdSplash();
    public void OpenAdExpress(int percentTop, int percentLeft, int percentWidth, int percentHeight) =>
        __OpenAdExpress(percentTop, percentLeft, percentWidth, percentHeight);
    public void OpenAdExpressV2(int percentTop, int percentLeft, int percentWidth, int percentHeight) =>
        __OpenAdExpressV2(percentTop, percentLeft, percentWidth, percentHeight);
    public void ClostExpressAd() => __ClostExpressAd();
    public void ShowToast(string msg) => __ShowToast(msg);
    public void Shock(int time, int size) => __Shock(time, size);
    public bool IsAdReady() => __IsAdReady();
    public void DoLogin(Action<int, string> success, Action<int, string, int> failure) => __DoLogin(success, failure);
    public void DoGetTokenAndSsoid(Action<int, string> success, Action<int, string, int> failure) =>
        __DoGetTokenAndSsoid(success, failure);
    public void DoGetUserInfo(Action<int, string> success, Action<int, string, int> failure) =>
        __DoGetUserInfo(success, failure);
    public void DoExit(Action<int, string> success, Action<int, string, int> failure) => __DoExit(success, failure);
    public void JumpLeisureSubject() => __JumpLeisureSubject();
    public void ShowPrivacyPolicy() => __ShowPrivacyPolicy();
    public void ShowUserAgreement() => __ShowUserAgreement();
    public string GetPlatformName() => __GetPlatformName();
    public bool QueryGameSwitchStatus() => __QueryGameSwitchStatus();
    /// <summary>
    /// Only builds the answer object; nothing is sent to the host until the adapter is passed to a
    /// call.
    /// </summary>
    public LoginAdapter LoginSctuet(Action<int, string> success, Action<int, string, int> failure) =>
        __LoginSctuet(success, failure);

    /// <summary>
    /// The callback is set on both the listener and the adapter, but ListenerAdapter.CallBack
    /// invokes its own field, so the adapter's copy is the one that delivers. With no activity the
    /// method returns early and the callback does not run.
    /// </summary>
    internal void __OpenAd(Action<string> action)
    {
        if (!HasActivity(out var activity)) return;
        var adapter = new ListenerAdapter(new OpenAdListener { callback = action }) { callback = action };
        ShowRewardVideo(activity, adapter);
    }

    /// <summary>
    /// Sends the same host request as __OpenAd; only the listener class inside the adapter differs.
    /// </summary>
    internal void __InvokeAndroidCallBack(Action<string> action)
    {
        if (!HasActivity(out var activity)) return;
        var adapter = new ListenerAdapter(new InvokeAndroidListener { callback = action }) { callback = action };
        ShowRewardVideo(activity, adapter);
    }

    // A request the host could not take still ends: as a video that did not play.
    private static void ShowRewardVideo(JavaObject activity, ListenerAdapter adapter)
    {
        // The failure goes through the adapter rather than straight to the callback, so it too
        // reaches the main thread, and a host answer that arrives afterwards is dropped by the
        // gate as a repeat.
        if (!activity.TryCall("ShowRewardVideoAd", adapter)) adapter.CallBack(CallFailedAnswer);
    }

    internal void __OpenAdBanner() => CallHost("ShowBannerAd");

    internal void __OpenAdNativeBanner(int percentHeight) => CallHost("ShowNativeBannerAd", percentHeight);

    internal void __CloseAdBanner() => CallHost("closeBannerAd");

    internal void __OpenAdInters() => CallHost("ShowInterstitialAd");

    internal void __OpenAdNativeInters() => CallHost("ShowNativeInterstitialAd");

    internal void __OpenAdSplash() => CallHost("ShowSplashAd");

    internal void __OpenAdExpress(int percentTop, int percentLeft, int percentWidth, int percentHeight) =>
        CallHost("ShowNativeAd", percentTop, percentLeft, percentWidth, percentHeight);

    internal void __OpenAdExpressV2(int percentTop, int percentLeft, int percentWidth, int percentHeight) =>
        CallHost("ShowNativeAdV2", percentTop, percentLeft, percentWidth, percentHeight);

    internal void __ClostExpressAd() => CallHost("closeNativeAd");

    internal void __ShowToast(string msg) => CallHost("showToast", msg);

    // The host takes the strength before the length.
    internal void __Shock(int time, int size) => CallHost("shock", size, time);

    /// <summary>
    /// The host is asked only when an activity exists; otherwise the answer is false.
    /// </summary>
    internal bool __IsAdReady() => HasActivity(out var activity) && activity.Call<bool>("isReady");

    internal void __DoLogin(Action<int, string> success, Action<int, string, int> failure) =>
        CallHostWithAnswer("doLogin", success, failure);

    internal void __DoGetTokenAndSsoid(Action<int, string> success, Action<int, string, int> failure) =>
        CallHostWithAnswer("doGetTokenAndSsoid", success, failure);

    internal void __DoGetUserInfo(Action<int, string> success, Action<int, string, int> failure) =>
        CallHostWithAnswer("doGetUserInfo", success, failure);

    internal void __DoExit(Action<int, string> success, Action<int, string, int> failure) =>
        CallHostWithAnswer("doExit", success, failure);

    internal void __JumpLeisureSubject() => CallHost("jumpLeisureSubject");

    internal void __ShowPrivacyPolicy() => CallHost("showPrivacyPolicy");

    internal void __ShowUserAgreement() => CallHost("showUserAgreement");

    /// <summary>
    /// Both a missing activity and a null reply become the empty string, so callers of the bridge
    /// need no null check.
    /// </summary>
    internal string __GetPlatformName() =>
        HasActivity(out var activity) ? activity.Call<string>("queryPlatform") ?? string.Empty : string.Empty;

    // Asked at every boot, with or without a host, so its absence is not worth a log line.
    internal bool __QueryGameSwitchStatus() => AUM is { } activity && activity.Call<bool>("queryGameSwitchStatus");

    /// <summary>
    /// LoginAdapter reads its own two callback fields when the host answers, so they must be set
    /// here as well as on the listener; an adapter with a null field ignores that kind of answer.
    /// </summary>
    internal LoginAdapter __LoginSctuet(Action<int, string> success, Action<int, string, int> failure)
    {
        var listener = new UserCenterApiListener { onSuccessCallback = success, onFailedCallback = failure };
        return new LoginAdapter(listener) { onSuccessCallback = success, onFailedCallback = failure };
    }

    /// <summary>
    /// Arguments reach the Java method in the order given, so they must match the host's parameter
    /// order, as the swapped pair in __Shock shows.
    /// </summary>
    private void CallHost(string method, params object?[] args)
    {
        if (HasActivity(out var activity))
            activity.Call(method, args);
    }

    /// <summary>
    /// Login, token, user-info and exit requests share this path. With no activity it returns
    /// before an adapter exists, so neither callback runs.
    /// </summary>
    private void CallHostWithAnswer(string method, Action<int, string> success, Action<int, string, int> failure)
    {
        if (!HasActivity(out var activity)) return;
        var adapter = __LoginSctuet(success, failure);
        // A call the host could not take ends in the failure answer, as a refused one would.
        if (!activity.TryCall(method, adapter)) adapter.onFailed(0, "", -1);
    }

    /// <summary>
    /// Copies AUM into the out parameter before testing it, so the caller uses the same reference
    /// that was checked. The attribute lets the compiler treat it as non-null after a true result.
    /// </summary>
    private bool HasActivity([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out JavaObject? activity)
    {
        activity = AUM;
        if (activity != null)
            return true;
        Log.Warning(NoActivity);
        return false;
    }
}
