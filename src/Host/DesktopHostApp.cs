using Engine.Bridge;
using Engine.Diagnostics;
using Engine.Serialization;
using Engine.Threading;
using MergeDuo.Host.Account;
using MergeDuo.Host.Screen;

namespace MergeDuo.Host;

/// <summary>
/// The desktop stand-in for the phone's host app. Receives the game's host calls by method name, puts what a
/// phone would show on <see cref="Screen"/>, and answers through the answer objects it was given, from a
/// worker thread after a short delay. Wrong argument lists are refused as the phone's host would refuse them.
/// </summary>
public sealed class DesktopHostApp : IJavaHost
{
    public const string RewardListener = "com.vexo.quorplayer.listen.RewardListener";
    public const string UserCenterApiListener = "com.vexo.quorplayer.listen.UserCenterApiListener";

    /// <summary>The reward answer for a video watched to its end; anything else means no reward.</summary>
    public const string RewardEarned = "success";
    public const string RewardClosedEarly = "close";
    public const string RewardNoFill = "noAd";

    private const int LoginAction = 1;
    private const int TokenAction = 2;
    private const int UserInfoAction = 3;
    private const int ExitAction = 4;
    private const int RefusedCode = -1;

    // Answers to the queries the panels make every frame, boxed once.
    private static readonly object Yes = true, No = false;

    private readonly object _gate = new();
    private readonly List<HostCall> _calls = new();
    private readonly HostOptions _options;
    private readonly HostAnswerer _answerer;

    /// <param name="handover">The run's hand-over, which times the answers; null answers on the wall clock.</param>
    /// <param name="seed">Draws the answer delays (and a generated profile), so a run's host answers alike each time.</param>
    public DesktopHostApp(HostOptions options, HostScreen screen, DesktopProfile? profile = null,
        WorkerHandover? handover = null, int seed = 7)
    {
        _options = options;
        Screen = screen;
        Profile = profile ?? DesktopProfile.Generate(seed);
        _answerer = new HostAnswerer(options.AnswerDelayMinMs, options.AnswerDelayMaxMs, seed, handover);
    }

    public HostScreen Screen { get; }

    public DesktopProfile Profile { get; }

    public HostOptions Options => _options;

    /// <summary>How many of the latest calls <see cref="Calls"/> keeps; a long session would grow the list without end.</summary>
    public const int CallsKept = 500;

    /// <summary>The latest calls received (at most <see cref="CallsKept"/>), in order.</summary>
    public IReadOnlyList<HostCall> Calls
    {
        get { lock (_gate) return _calls.ToArray(); }
    }

    /// <summary>Set once the host has agreed to let the app end.</summary>
    public bool ExitAccepted { get; private set; }

    /// <summary>Waits for the answers already on their way; false on time-out.</summary>
    public bool WaitForAnswers(TimeSpan timeout) => _answerer.WaitUntilIdle(timeout);

    /// <summary>The run it served has ended: answers still on their way are dropped, later requests go unanswered.</summary>
    public void Close() => _answerer.Close();

    public object? Call(string method, object?[] args, Type? resultType)
    {
        Record(method, args);
        switch (method)
        {
            case "ShowRewardVideoAd":
                ShowRewardVideo(Proxy(method, args, RewardListener));
                return null;
            case "ShowBannerAd":
                Expect(method, args, 0);
                IfFilled(Screen.ShowBanner);
                return null;
            case "ShowNativeBannerAd":
                Expect(method, args, 1);
                ShowNativeBanner(Int(method, args, 0));
                return null;
            case "closeBannerAd":
                Expect(method, args, 0);
                Screen.CloseBanner();
                return null;
            case "ShowInterstitialAd":
                Expect(method, args, 0);
                IfFilledAndUncapped("interstitial", Screen.ShowInterstitial);
                return null;
            case "ShowNativeInterstitialAd":
                Expect(method, args, 0);
                IfFilled(Screen.ShowNativeInterstitial);
                return null;
            case "ShowSplashAd":
                Expect(method, args, 0);
                IfFilledAndUncapped("splash", Screen.ShowSplash);
                return null;
            case "ShowNativeAd":
            case "ShowNativeAdV2":
                Expect(method, args, 4);
                ShowNativeAd(Int(method, args, 0), Int(method, args, 1), Int(method, args, 2), Int(method, args, 3));
                return null;
            case "closeNativeAd":
                Expect(method, args, 0);
                Screen.CloseNativeAd();
                return null;
            case "showToast":
                Expect(method, args, 1);
                Screen.ShowToast(Text(method, args, 0));
                return null;
            case "shock":
                Expect(method, args, 2);
                Screen.StartShake(Int(method, args, 0), Int(method, args, 1));
                return null;
            case "isReady":
                Expect(method, args, 0);
                return VideoReady ? Yes : No;
            case "doLogin":
                AnswerAccount(Proxy(method, args, UserCenterApiListener), LoginAction, _options.LoginSucceeds,
                    () => JsonMapper.ToJson(new LoginAnswer { data = "ok", code = 0 }));
                return null;
            case "doGetTokenAndSsoid":
                AnswerAccount(Proxy(method, args, UserCenterApiListener), TokenAction, _options.TokenSucceeds, TokenJson);
                return null;
            case "doGetUserInfo":
                AnswerAccount(Proxy(method, args, UserCenterApiListener), UserInfoAction, _options.UserInfoSucceeds, UserInfoJson);
                return null;
            case "doExit":
                AskToExit(Proxy(method, args, UserCenterApiListener));
                return null;
            case "jumpLeisureSubject":
                Expect(method, args, 0);
                Screen.ShowPage(HostShownKind.MoreGames);
                return null;
            case "showPrivacyPolicy":
                Expect(method, args, 0);
                Screen.ShowPage(HostShownKind.PrivacyPolicy);
                return null;
            case "showUserAgreement":
                Expect(method, args, 0);
                Screen.ShowPage(HostShownKind.UserAgreement);
                return null;
            case "queryPlatform":
                Expect(method, args, 0);
                return _options.PlatformName;
            case "queryGameSwitchStatus":
                Expect(method, args, 0);
                return _options.GameSwitch ? Yes : No;
            default:
                throw new MissingMethodException($"the host has no method {method}");
        }
    }

    // The game asks for the switch and the video's readiness every frame: a query already among the queries since the
    // last other call is not logged again, so the log does not grow with play time and answering the polls makes nothing.
    private void Record(string method, object?[] args)
    {
        lock (_gate)
        {
            if (args.Length == 0 && IsQuery(method) && RepeatsATrailingQuery(method)) return;
            if (_calls.Count == CallsKept) _calls.RemoveAt(0);
            _calls.Add(new HostCall(method, (object?[])args.Clone()));
        }
    }

    private bool RepeatsATrailingQuery(string method)
    {
        for (int i = _calls.Count - 1; i >= 0 && IsQuery(_calls[i].Method) && _calls[i].Arguments.Count == 0; i--)
            if (_calls[i].Method == method) return true;
        return false;
    }

    private static bool IsQuery(string method) => method is "queryGameSwitchStatus" or "queryPlatform" or "isReady";

    // Lambdas that capture a local of the switch above would make their closure on every call, so they live here.
    private void ShowNativeBanner(int percentHeight) => IfFilled(() => Screen.ShowNativeBanner(percentHeight));

    private void ShowNativeAd(int top, int left, int width, int height) =>
        IfFilled(() => Screen.ShowNativeAd(top, left, width, height));

    // A video is ready where adverts fill and the host has loaded one since its start or the last video.
    private bool VideoReady => _options.AdsFill && Screen.SecondsSinceRewardedVideo >= _options.VideoLoadSeconds;

    private void ShowRewardVideo(JavaProxy listener)
    {
        if (!VideoReady)
        {
            Log.Info(_options.AdsFill
                ? $"desktop host: no rewarded video ready yet (still loading; --video-load {_options.VideoLoadSeconds:0.#})"
                : "desktop host: no rewarded video to show (adverts set to not fill)");
            _answerer.Answer("ShowRewardVideoAd", () => listener.Invoke("CallBack", new object?[] { RewardNoFill }));
            return;
        }
        Screen.ShowRewardedVideo(_options.AdSeconds, watched =>
        {
            string result = watched ? RewardEarned : RewardClosedEarly;
            _answerer.Answer("ShowRewardVideoAd", () => listener.Invoke("CallBack", new object?[] { result }));
        });
    }

    // The host asks the player first; only a yes is answered, and then as the settings say. A "取消" leaves the
    // game as it was, so the game hears nothing.
    private void AskToExit(JavaProxy listener)
    {
        Screen.ShowExitConfirm(confirmed =>
        {
            if (!confirmed)
            {
                Log.Info("desktop host: the player chose to stay");
                return;
            }
            if (_options.ExitSucceeds) ExitAccepted = true;
            AnswerAccount(listener, ExitAction, _options.ExitSucceeds,
                () => JsonMapper.ToJson(new LoginAnswer { data = "exit", code = 0 }));
        });
    }

    private void AnswerAccount(JavaProxy listener, int action, bool succeed, Func<string> json)
    {
        if (succeed)
        {
            string text = json();
            _answerer.Answer("account request", () => listener.Invoke("onSuccess", new object?[] { action, text }));
            return;
        }
        string refusal = JsonMapper.ToJson(new LoginAnswer { data = "refused by the desktop host settings", code = RefusedCode });
        _answerer.Answer("account request", () => listener.Invoke("onFailed", new object?[] { action, refusal, RefusedCode }));
    }

    private string TokenJson() => JsonMapper.ToJson(new TokenAnswer
    {
        token = Profile.Token,
        ssoid = Profile.Ssoid,
        channel = Profile.Channel,
        adId = Profile.AdId,
    });

    private string UserInfoJson() => JsonMapper.ToJson(new UserInfoAnswer
    {
        ssoid = Profile.Ssoid,
        userName = Profile.UserName,
        email = Profile.Email,
        mobile = Profile.Mobile,
        channel = Profile.Channel,
        adId = Profile.AdId,
    });

    // A capped host fills no interstitial or splash while a full-screen advert is up or soon after one ended.
    private void IfFilledAndUncapped(string what, Action show)
    {
        float cap = _options.AdCapSeconds;
        if (cap > 0f && Screen.SecondsSinceFullScreenAdvert is { } since && since < cap)
        {
            Log.Info(since <= 0f
                ? $"desktop host: no {what} to show (a full-screen advert is up; --ad-cap {cap:0.#})"
                : $"desktop host: no {what} to show ({since:0.0} s after the last full-screen advert; --ad-cap {cap:0.#})");
            return;
        }
        IfFilled(show);
    }

    private void IfFilled(Action show)
    {
        if (_options.AdsFill)
            show();
        else
            Log.Info("desktop host: no advert to show (adverts set to not fill)");
    }

    private static void Expect(string method, object?[] args, int count)
    {
        if (args.Length != count)
            throw new ArgumentException($"host method {method} takes {count} arguments, not {args.Length}");
    }

    private static int Int(string method, object?[] args, int index) =>
        args[index] is int value ? value : throw Mismatch(method, index, "an int", args[index]);

    private static string Text(string method, object?[] args, int index) =>
        args[index] is string value ? value : throw Mismatch(method, index, "a string", args[index]);

    private static JavaProxy Proxy(string method, object?[] args, string interfaceName)
    {
        Expect(method, args, 1);
        return args[0] is JavaProxy proxy && proxy.InterfaceName == interfaceName
            ? proxy
            : throw Mismatch(method, 0, interfaceName, args[0]);
    }

    private static ArgumentException Mismatch(string method, int index, string wanted, object? given) =>
        new($"host method {method} wants {wanted} as argument {index + 1}, not {given?.GetType().Name ?? "null"}");
}
