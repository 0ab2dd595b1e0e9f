using Engine.Devices;

namespace MergeDuo.Host.Screen;

/// <summary>
/// What the host shows above the game right now: adverts, pages, toasts and the vibration shake, with their
/// rectangles in pixels and their timers. A drawing layer paints it; tests read it. Time is advanced by the
/// caller in real seconds, and "press close" stands for the player's tap on a close button.
/// </summary>
public sealed class HostScreen
{
    public const float SplashSeconds = 1.5f;
    public const float InterstitialCloseDelay = 1f;
    public const float ToastSeconds = 2f;

    private readonly object _gate = new();
    private readonly List<HostShown> _shown = new();
    private readonly Queue<string> _toasts = new();
    private readonly List<HostShown> _ending = new();
    private readonly List<bool> _endingRanOut = new();

    public HostScreen(int width, int height)
    {
        Resize(width, height);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public HostShake Shake { get; } = new();

    // The screen's own clock (the real seconds it was advanced by) and when the last full-screen advert ended on it.
    private double _clock;
    private double? _fullScreenAdvertEndedAt;
    private double _rewardedVideoEndedAt;

    /// <summary>
    /// Seconds since the last full-screen advert (splash, interstitial, rewarded video) ended; 0 while one is up,
    /// null when none was ever shown.
    /// </summary>
    public float? SecondsSinceFullScreenAdvert
    {
        get
        {
            lock (_gate)
            {
                for (int i = 0; i < _shown.Count; i++)
                    if (IsFullScreenAdvert(_shown[i].Kind)) return 0f;
                return _fullScreenAdvertEndedAt is { } endedAt ? (float)(_clock - endedAt) : null;
            }
        }
    }

    /// <summary>
    /// Seconds since the last rewarded video ended, or since the screen began when none has been shown; 0 while one is up.
    /// </summary>
    public float SecondsSinceRewardedVideo
    {
        get
        {
            lock (_gate)
            {
                for (int i = 0; i < _shown.Count; i++)
                    if (_shown[i].Kind == HostShownKind.RewardedVideo) return 0f;
                return (float)(_clock - _rewardedVideoEndedAt);
            }
        }
    }

    private static bool IsFullScreenAdvert(HostShownKind kind) =>
        kind is HostShownKind.Splash or HostShownKind.Interstitial or HostShownKind.RewardedVideo;

    /// <summary>
    /// Full-screen adverts end by themselves after their length (an interstitial when its close button unlocks),
    /// as they must in a run where nobody taps a close button.
    /// </summary>
    public bool SelfClosing { get; init; }

    /// <summary>A copy of what is shown, bottom first.</summary>
    public IReadOnlyList<HostShown> Shown
    {
        get { lock (_gate) return _shown.ToArray(); }
    }

    /// <summary>Fills <paramref name="into"/> with what is shown, bottom first, without allocating (per frame drawing).</summary>
    public void CopyShownTo(List<HostShown> into)
    {
        into.Clear();
        lock (_gate) into.AddRange(_shown);
    }

    /// <summary>Toasts waiting behind the one on screen.</summary>
    public int QueuedToasts
    {
        get { lock (_gate) return _toasts.Count; }
    }

    public HostShown? Find(HostShownKind kind)
    {
        lock (_gate) return _shown.Find(s => s.Kind == kind);
    }

    /// <summary>A new screen size: everything shown is laid out again for it, each piece docked where it belongs.</summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        lock (_gate)
        {
            if (width == Width && height == Height) return;
            Width = width;
            Height = height;
            for (int i = 0; i < _shown.Count; i++) Layout(_shown[i]);
        }
    }

    // Showing ---------------------------------------------------------------------------------------

    /// <summary>A full-screen rewarded video; <paramref name="ended"/> hears whether it was watched to the end.</summary>
    internal void ShowRewardedVideo(float seconds, Action<bool> ended)
    {
        var video = Placed(HostShownKind.RewardedVideo, HostPageTexts.RewardedVideo, "");
        video.RemainingSeconds = seconds;
        video.Ended = ended;
        Show(video, replaceKinds: HostShownKind.RewardedVideo);
    }

    internal void ShowInterstitial()
    {
        var advert = Placed(HostShownKind.Interstitial, HostPageTexts.Interstitial, "");
        advert.CloseLockedSeconds = InterstitialCloseDelay;
        if (SelfClosing) advert.RemainingSeconds = InterstitialCloseDelay;
        Show(advert, replaceKinds: HostShownKind.Interstitial);
    }

    internal void ShowNativeInterstitial()
    {
        var advert = Placed(HostShownKind.NativeInterstitial, HostPageTexts.NativeInterstitial, "");
        advert.CloseLockedSeconds = InterstitialCloseDelay;
        if (SelfClosing) advert.RemainingSeconds = InterstitialCloseDelay;
        Show(advert, replaceKinds: HostShownKind.NativeInterstitial);
    }

    internal void ShowSplash()
    {
        var splash = Placed(HostShownKind.Splash, HostPageTexts.Splash, "");
        splash.RemainingSeconds = SplashSeconds;
        Show(splash, replaceKinds: HostShownKind.Splash);
    }

    /// <summary>
    /// The host's own "确定退出游戏吗？" question over a dimmed screen: its yes button confirms, its close button
    /// (the "取消" beside it) declines; <paramref name="answered"/> hears which.
    /// </summary>
    internal void ShowExitConfirm(Action<bool> answered)
    {
        var question = Placed(HostShownKind.ExitConfirm, HostPageTexts.ExitQuestion, "");
        question.Ended = answered;
        Show(question, replaceKinds: HostShownKind.ExitConfirm);
    }

    /// <summary>Answers yes to the host's question on screen, as a tap on its yes button would; false when none is up.</summary>
    public bool PressConfirm()
    {
        lock (_gate)
        {
            var question = _shown.FindLast(s => s.ConfirmButton != null);
            if (question == null || !_shown.Remove(question)) return false;
            QueueEnded(question, ranOut: true);
        }
        NotifyEnded();
        return true;
    }

    /// <summary>
    /// The plain banner: a strip across the bottom of the standard height (a 320 by 50 banner scaled to the width of
    /// a phone-shaped screen, so a wide window does not get a taller one).
    /// </summary>
    internal void ShowBanner() => ShowStrip(HostShownKind.Banner, HostPageTexts.Banner, 100);

    /// <summary>The native banner; its height is a percentage of the standard banner's.</summary>
    internal void ShowNativeBanner(int percentHeight) =>
        ShowStrip(HostShownKind.NativeBanner, HostPageTexts.NativeBanner, percentHeight);

    internal void CloseBanner() => Remove(HostShownKind.Banner, HostShownKind.NativeBanner);

    /// <summary>The rectangle advert, placed by thousandths of the screen; values outside the screen are pulled in.</summary>
    internal void ShowNativeAd(int perMilleTop, int perMilleLeft, int perMilleWidth, int perMilleHeight)
    {
        var advert = new HostShown(HostShownKind.NativeAd, default, HostPageTexts.NativeAd, "")
        {
            PerMille = new PixelRect(perMilleLeft, perMilleTop, perMilleWidth, perMilleHeight),
        };
        Layout(advert);
        Show(advert, replaceKinds: HostShownKind.NativeAd);
    }

    internal void CloseNativeAd() => Remove(HostShownKind.NativeAd);

    internal void ShowPage(HostShownKind kind)
    {
        var (title, body) = kind switch
        {
            HostShownKind.MoreGames => (HostPageTexts.MoreGamesTitle, HostPageTexts.MoreGamesBody),
            HostShownKind.PrivacyPolicy => (HostPageTexts.PrivacyPolicyTitle, HostPageTexts.PrivacyPolicyBody),
            HostShownKind.UserAgreement => (HostPageTexts.UserAgreementTitle, HostPageTexts.UserAgreementBody),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a page"),
        };
        Show(Placed(kind, title, body), replaceKinds: kind);
    }

    /// <summary>Toasts take turns at the bottom centre, each for <see cref="ToastSeconds"/>.</summary>
    internal void ShowToast(string text)
    {
        lock (_gate)
        {
            if (_shown.Exists(s => s.Kind == HostShownKind.Toast))
            {
                _toasts.Enqueue(text);
                return;
            }
            InsertInOrder(Placed(HostShownKind.Toast, "", text));
        }
    }

    internal void StartShake(int strength, int milliseconds)
    {
        lock (_gate) Shake.Start(strength, milliseconds);
    }

    // Time and taps ---------------------------------------------------------------------------------

    /// <summary>Runs the timers on by <paramref name="seconds"/> of real time; whatever runs out goes away.</summary>
    public void Advance(float seconds)
    {
        if (!(seconds > 0f)) return;
        lock (_gate)
        {
            _clock += seconds;
            Shake.Advance(seconds);
            for (int i = _shown.Count - 1; i >= 0; i--)
            {
                var item = _shown[i];
                item.CloseLockedSeconds = MathF.Max(0f, item.CloseLockedSeconds - seconds);
                if (item.RemainingSeconds is not { } remaining) continue;
                remaining -= seconds;
                item.RemainingSeconds = MathF.Max(0f, remaining);
                if (remaining > 0f) continue;
                _shown.RemoveAt(i);
                QueueEnded(item, ranOut: true);
                if (item.Kind == HostShownKind.Toast && _toasts.Count > 0)
                    InsertInOrder(Placed(HostShownKind.Toast, "", _toasts.Dequeue()));
            }
        }
        NotifyEnded();
    }

    /// <summary>Presses the close button of <paramref name="item"/>; false when it has none, it is locked, or it is gone.</summary>
    public bool PressClose(HostShown item)
    {
        lock (_gate)
        {
            if (!item.CanCloseNow || !_shown.Remove(item)) return false;
            QueueEnded(item, ranOut: false);
        }
        NotifyEnded();
        return true;
    }

    /// <summary>
    /// The back key: closes the topmost host page or takes back the exit question (heard as a no), when one of them
    /// is the topmost thing covering the game; adverts ignore it. False when there was nothing for it to close.
    /// </summary>
    public bool PressBack()
    {
        HostShown? top = null;
        lock (_gate)
        {
            for (int i = _shown.Count - 1; i >= 0 && top is null; i--)
                if (_shown[i].Kind != HostShownKind.Toast && IsFullScreen(_shown[i].Kind)) top = _shown[i];
            if (top is null || top.Kind is not (HostShownKind.MoreGames or HostShownKind.PrivacyPolicy
                    or HostShownKind.UserAgreement or HostShownKind.ExitConfirm) || !_shown.Remove(top))
                return false;
            QueueEnded(top, ranOut: false);
        }
        NotifyEnded();
        return true;
    }

    /// <summary>Presses the topmost close button that works now, as a tap on it would.</summary>
    public bool PressClose()
    {
        HostShown? target;
        lock (_gate) target = _shown.FindLast(s => s.CanCloseNow);
        return target != null && PressClose(target);
    }

    /// <summary>
    /// True when an advert strip (a banner or the rectangle advert) lies under the pixel: a tap there is the
    /// advert's and never reaches the game below it.
    /// </summary>
    public bool HoldsPoint(int x, int y)
    {
        lock (_gate)
        {
            for (int i = 0; i < _shown.Count; i++)
                if (_shown[i].Kind is HostShownKind.Banner or HostShownKind.NativeBanner or HostShownKind.NativeAd
                    && _shown[i].Rect.Contains(x, y))
                    return true;
        }
        return false;
    }

    /// <summary>A tap at a screen pixel: presses the close or yes button under it, if any; true when one was pressed.</summary>
    public bool TapAt(int x, int y)
    {
        HostShown? target, question;
        lock (_gate)
        {
            target = _shown.FindLast(s => s.CanCloseNow && s.CloseButton!.Value.Contains(x, y));
            question = _shown.FindLast(s => s.ConfirmButton is { } yes && yes.Contains(x, y));
        }
        if (question != null && (target == null || question.Kind >= target.Kind)) return PressConfirm();
        return target != null && PressClose(target);
    }

    /// <summary>
    /// True while a full-screen page of the host (an advert, a splash, one of its pages) is up: a phone stops the
    /// app behind it.
    /// </summary>
    public bool CoversWholeScreen
    {
        get
        {
            lock (_gate) return _shown.Exists(s => IsFullScreen(s.Kind));
        }
    }

    // The exit question holds the game too: a countdown must not run out while the player decides.
    private static bool IsFullScreen(HostShownKind kind) => kind is HostShownKind.Splash or HostShownKind.Interstitial
        or HostShownKind.RewardedVideo or HostShownKind.MoreGames or HostShownKind.PrivacyPolicy
        or HostShownKind.UserAgreement or HostShownKind.ExitConfirm;

    /// <summary>True while something covers the whole game, so taps should not reach it.</summary>
    public bool CoversGame
    {
        get
        {
            lock (_gate) return _shown.Exists(s => s.Kind is >= HostShownKind.Splash and < HostShownKind.Toast);
        }
    }

    // Plumbing --------------------------------------------------------------------------------------

    private void Show(HostShown item, params HostShownKind[] replaceKinds)
    {
        lock (_gate)
        {
            RemoveLocked(replaceKinds);
            InsertInOrder(item);
        }
        NotifyEnded();
    }

    private void Remove(params HostShownKind[] kinds)
    {
        lock (_gate) RemoveLocked(kinds);
        NotifyEnded();
    }

    private void RemoveLocked(HostShownKind[] kinds)
    {
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            if (Array.IndexOf(kinds, _shown[i].Kind) < 0) continue;
            QueueEnded(_shown[i], ranOut: false);
            _shown.RemoveAt(i);
        }
    }

    private void ShowStrip(HostShownKind kind, string title, int percentHeight)
    {
        var strip = new HostShown(kind, default, title, "") { PercentHeight = percentHeight };
        Layout(strip);
        Show(strip, HostShownKind.Banner, HostShownKind.NativeBanner);
    }

    private HostShown Placed(HostShownKind kind, string title, string text)
    {
        var item = new HostShown(kind, default, title, text);
        if (kind == HostShownKind.Toast) item.RemainingSeconds = ToastSeconds;
        Layout(item);
        return item;
    }

    // Where each piece goes on the current screen, worked out again at every size change.
    private void Layout(HostShown item)
    {
        switch (item.Kind)
        {
            case HostShownKind.Banner or HostShownKind.NativeBanner:
                // The native banner takes at most a third of the screen; a screen a few pixels high still gets a strip of one.
                int most = item.Kind == HostShownKind.Banner ? Height : Math.Max(1, Height / 3);
                int strip = Math.Clamp((int)((long)StandardBannerHeight() * item.PercentHeight / 100), 1, most);
                item.Rect = new PixelRect(0, Height - strip, Width, strip);
                break;
            case HostShownKind.NativeAd:
                var perMille = item.PerMille;
                int top = PerMilleOf(perMille.Y, Height), left = PerMilleOf(perMille.X, Width);
                item.Rect = new PixelRect(left, top, Math.Max(1, Math.Min(PerMilleOf(perMille.Width, Width), Width - left)),
                    Math.Max(1, Math.Min(PerMilleOf(perMille.Height, Height), Height - top)));
                break;
            case HostShownKind.NativeInterstitial:
                item.Rect = new PixelRect(Width / 10, Height / 5, Math.Max(1, Width * 8 / 10), Math.Max(1, Height * 3 / 5));
                item.CloseButton = CloseButtonFor(item.Rect);
                break;
            case HostShownKind.ExitConfirm:
                LayoutQuestion(item);
                break;
            case HostShownKind.Toast:
                int width = Math.Max(1, Width * 8 / 10);
                item.Rect = new PixelRect((Width - width) / 2, Height * 82 / 100, width, Math.Max(1, Height / 20));
                break;
            default:
                item.Rect = new PixelRect(0, 0, Width, Height);
                item.CloseButton = CloseButtonFor(item.Rect);
                break;
        }
    }

    private void LayoutQuestion(HostShown question)
    {
        int width = Math.Max(1, Width * 8 / 10), height = Math.Max(1, Height * 22 / 100);
        var card = new PixelRect((Width - width) / 2, (Height - height) / 2, width, height);
        int buttonWidth = Math.Max(1, width * 38 / 100), buttonHeight = Math.Max(1, height * 28 / 100);
        int gap = (width - 2 * buttonWidth) / 3, buttonY = card.Y + height - buttonHeight - height / 10;
        question.Rect = new PixelRect(0, 0, Width, Height);
        question.CloseButton = new PixelRect(card.X + gap, buttonY, buttonWidth, buttonHeight);
        // On a screen too narrow for two buttons they overlap rather than leave it.
        question.ConfirmButton = new PixelRect(Math.Min(card.X + 2 * gap + buttonWidth, Width - buttonWidth), buttonY,
            buttonWidth, buttonHeight);
        question.Card = card;
    }

    private PixelRect CloseButtonFor(PixelRect owner)
    {
        int size = Math.Max(1, Math.Min(Width, Height) / 10);
        int margin = size / 3;
        return new PixelRect(owner.X + owner.Width - size - margin, owner.Y + margin, size, size);
    }

    // A phone's banner is as wide as the phone; a window wider than the phone's shape keeps the phone's banner height.
    private int StandardBannerHeight() =>
        Math.Max(1, Math.Min(Width, (int)((long)Height * ScreenState.DesignWidth / ScreenState.DesignHeight)) * 50 / 320);

    private static int PerMilleOf(int value, int extent) => (int)((long)extent * Math.Clamp(value, 0, 1000) / 1000);

    private void InsertInOrder(HostShown item)
    {
        // After the last of a kind that draws below or level with it; a loop, since a search with a condition on
        // the item makes a closure at every advert and toast.
        int index = _shown.Count;
        while (index > 0 && _shown[index - 1].Kind > item.Kind) index--;
        _shown.Insert(index, item);
    }

    // Every way a piece leaves the screen comes through here.
    private void QueueEnded(HostShown item, bool ranOut)
    {
        if (IsFullScreenAdvert(item.Kind)) _fullScreenAdvertEndedAt = _clock;
        if (item.Kind == HostShownKind.RewardedVideo) _rewardedVideoEndedAt = _clock;
        if (item.Ended == null) return;
        _ending.Add(item);
        _endingRanOut.Add(ranOut);
    }

    // Handlers answer the game, so they run outside the lock.
    private void NotifyEnded()
    {
        HostShown[] items;
        bool[] ranOut;
        lock (_gate)
        {
            if (_ending.Count == 0) return;
            items = _ending.ToArray();
            ranOut = _endingRanOut.ToArray();
            _ending.Clear();
            _endingRanOut.Clear();
        }
        for (int i = 0; i < items.Length; i++)
        {
            var ended = items[i].Ended;
            items[i].Ended = null;
            ended?.Invoke(ranOut[i]);
        }
    }
}
