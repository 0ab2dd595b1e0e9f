/*
 * Drives HostScreen directly, with no runtime or window: a test shows something, moves time with
 * Advance or the size with Resize, and reads the result from Shown and Find. The layout tests
 * compare whole pixel rectangles, with the origin at the top left and integer division cutting off
 * fractions. The timing tests step to just before and just after a limit, since things end or
 * unlock only as Advance is called. Taps, closing and callbacks go through the same object, so the
 * order of calls in a test is part of what it checks.
 */
using MergeDuo.Host.Screen;

namespace Host.Tests;

public sealed class HostScreenTests
{
    /// <summary>
    /// A new screen for each test case, as xUnit builds the class anew; the pixel numbers below
    /// follow from 1080 x 2248.
    /// </summary>
    private readonly HostScreen _screen = new(1080, 2248);

    [Fact]
    public void Banners_are_strips_at_the_bottom_and_one_close_hides_either()
    {
        _screen.ShowBanner();
        Assert.Equal(new PixelRect(0, 2248 - 168, 1080, 168), _screen.Find(HostShownKind.Banner)!.Rect);

        // The argument is a percentage of the full strip: 50 gives 168 * 50 / 100 = 84 pixels. The
        // native banner also takes the place of the plain one, so the two are never up together
        // here.
        _screen.ShowNativeBanner(50);
        Assert.Null(_screen.Find(HostShownKind.Banner));
        Assert.Equal(new PixelRect(0, 2248 - 84, 1080, 84), _screen.Find(HostShownKind.NativeBanner)!.Rect);

        _screen.CloseBanner();
        Assert.Empty(_screen.Shown);
    }

    // A window resized, made fullscreen or opened at a remembered size: every strip follows the new screen, docked at
    // the bottom across its width (a window wider than a phone keeps the phone's banner height), the rectangle
    // advert keeps its thousandths and the exit question stays centred.
    [Theory]
    [InlineData(540, 1124, 84)]
    [InlineData(1280, 1600, 120)]
    [InlineData(800, 800, 60)]
    [InlineData(1920, 1080, 80)]
    public void Everything_shown_is_laid_out_again_at_each_size_change(int width, int height, int bannerHeight)
    {
        // All three are shown before the resize, so their rectangles must be worked out again from
        // the new size. At 540 the width is half the phone's and the strip halves to 84; at 1280
        // the width alone would give 1280 * 168 / 1080 = 199, but 120 is expected.
        _screen.ShowNativeBanner(100);
        _screen.ShowNativeAd(600, 50, 900, 300);
        _screen.ShowExitConfirm(_ => { });

        _screen.Resize(width, height);

        Assert.Equal(new PixelRect(0, height - bannerHeight, width, bannerHeight), _screen.Find(HostShownKind.NativeBanner)!.Rect);
        // ShowNativeAd takes top before left, so 600 belongs to the height and 50 to the width. At
        // 540 x 1124 this gives x 27, y 674, width 486 and height 337.
        Assert.Equal(new PixelRect(width * 50 / 1000, height * 600 / 1000, width * 900 / 1000, height * 300 / 1000),
            _screen.Find(HostShownKind.NativeAd)!.Rect);
        var question = _screen.Find(HostShownKind.ExitConfirm)!;
        Assert.Equal(new PixelRect(0, 0, width, height), question.Rect);
        var card = question.Card!.Value;
        // Halving odd sizes drops half a pixel, so the centre may be off by one either way.
        Assert.InRange(card.X + card.Width / 2 - width / 2, -1, 1);
        Assert.InRange(card.Y + card.Height / 2 - height / 2, -1, 1);
        Assert.True(question.ConfirmButton!.Value.X + question.ConfirmButton.Value.Width <= card.X + card.Width);

        _screen.CloseNativeAd();
        _screen.ShowBanner();
        // Going back to the first size must give exactly 168 again: no rounding may pile up from
        // one resize to the next.
        _screen.Resize(1080, 2248);
        Assert.Equal(new PixelRect(0, 2248 - 168, 1080, 168), _screen.Find(HostShownKind.Banner)!.Rect);
    }

    [Fact]
    public void A_tap_on_an_advert_strip_is_the_adverts_and_a_tap_beside_it_is_not()
    {
        _screen.ShowNativeBanner(100);
        _screen.ShowNativeAd(100, 50, 900, 300);
        _screen.ShowToast("hi");

        // The strip covers rows 2080 to 2247, so 2247 is its last row and 2248 - 169 = 2079 the
        // first one above it. The rectangle advert starts at x 54 and covers y 224 to 897, so
        // (540, 500) is in it and (20, 500) is left of it.
        Assert.True(_screen.HoldsPoint(540, 2247));
        Assert.True(_screen.HoldsPoint(540, 500));
        Assert.False(_screen.HoldsPoint(540, 2248 - 169));
        Assert.False(_screen.HoldsPoint(20, 500));
        // This point is at the toast's height: a toast is only looked at and must let taps through
        // to the game.
        Assert.False(_screen.HoldsPoint(540, 2248 * 82 / 100 + 5));
        _screen.Resize(540, 1124);
        // The hit test follows the resize: the strip now begins at 1124 - 84 = 1040, so 1120 is in
        // it and 1034 is not.
        Assert.True(_screen.HoldsPoint(270, 1120));
        Assert.False(_screen.HoldsPoint(270, 1124 - 90));
    }

    [Theory]
    [InlineData(600, 50, 900, 300, 54, 1348, 972, 674)]
    [InlineData(900, 500, 900, 300, 540, 2023, 540, 225)]
    [InlineData(-5, 0, 2000, 0, 0, 0, 1080, 1)]
    public void The_rectangle_advert_is_placed_in_thousandths_of_the_screen(int top, int left, int width, int height,
        int x, int y, int w, int h)
    {
        // The second case runs off the screen and is cut: x 540 leaves 540 of the 972 pixels asked
        // for, and y 2023 leaves 225 of 674. In the third, a top of -5 becomes 0, a width of 2000
        // becomes the whole 1080 and a height of 0 becomes 1.
        _screen.ShowNativeAd(top, left, width, height);

        Assert.Equal(new PixelRect(x, y, w, h), Assert.Single(_screen.Shown).Rect);
        _screen.CloseNativeAd();
        Assert.Empty(_screen.Shown);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(16384, 1)]
    [InlineData(1, 16384)]
    public void On_a_screen_of_a_pixel_or_two_everything_the_host_shows_still_fits_it(int width, int height)
    {
        var screen = new HostScreen(width, height);
        var shows = new Action[]
        {
            screen.ShowBanner, () => screen.ShowNativeBanner(100), () => screen.ShowNativeBanner(400),
            () => screen.ShowNativeAd(0, 0, 1000, 1000), screen.ShowInterstitial, screen.ShowNativeInterstitial,
            screen.ShowSplash, () => screen.ShowExitConfirm(_ => { }), () => screen.ShowToast("t"),
            () => screen.ShowRewardedVideo(1f, _ => { }), () => screen.ShowPage(HostShownKind.MoreGames),
        };
        foreach (var show in shows) show();

        Assert.All(screen.Shown, shown =>
        {
            foreach (var rect in new[] { shown.Rect, shown.CloseButton, shown.ConfirmButton, shown.Card })
            {
                // Not everything shown has buttons or a card; those rectangles are null and have
                // nothing to check.
                if (rect is not { } r) continue;
                // On such sizes a percentage or thousandth rounds down to 0, so each rectangle
                // must be kept at least one pixel large and still not pass the edge.
                Assert.True(r.Width >= 1 && r.Height >= 1 && r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width &&
                            r.Y + r.Height <= height, $"{shown.Kind}: {r} on {width}x{height}");
            }
        });
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_one_second()
    {
        _screen.ShowInterstitial();
        // PressClose returns false while the close is locked, and the advert stays.
        Assert.False(_screen.PressClose());

        _screen.Advance(1f);

        Assert.True(_screen.PressClose());
        Assert.Empty(_screen.Shown);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Where_nobody_taps_close_interstitials_end_by_themselves_when_their_close_unlocks(bool selfClosing,
        bool stillShown)
    {
        var screen = new HostScreen(1080, 2248) { SelfClosing = selfClosing };
        screen.ShowInterstitial();
        screen.ShowNativeInterstitial();
        // 0.9 s is before the unlock at one second and 1.1 s after it. Without SelfClosing both
        // adverts stay up although they could be closed by then.
        screen.Advance(0.9f);
        Assert.Equal(2, screen.Shown.Count);

        screen.Advance(0.2f);

        Assert.Equal(stillShown, screen.Find(HostShownKind.Interstitial) is not null);
        Assert.Equal(stillShown, screen.Find(HostShownKind.NativeInterstitial) is not null);
    }

    /// <summary>
    /// The flag is the expected CoversWholeScreen. A native interstitial counts as not covering,
    /// unlike the plain one.
    /// </summary>
    public static TheoryData<Action<HostScreen>, bool> WholeScreenCases => new()
    {
        { s => s.ShowSplash(), true },
        { s => s.ShowInterstitial(), true },
        { s => s.ShowRewardedVideo(3f, _ => { }), true },
        { s => s.ShowPage(HostShownKind.PrivacyPolicy), true },
        { s => s.ShowExitConfirm(_ => { }), true },
        { s => s.ShowNativeInterstitial(), false },
        { s => s.ShowNativeAd(600, 50, 900, 300), false },
        { s => s.ShowBanner(), false },
        { s => s.ShowToast("hi"), false },
    };

    [Theory]
    [MemberData(nameof(WholeScreenCases))]
    public void Only_full_screen_pages_hold_the_game(Action<HostScreen> show, bool whole)
    {
        show(_screen);

        Assert.Equal(whole, _screen.CoversWholeScreen);
    }

    [Fact]
    public void A_splash_goes_away_by_itself()
    {
        _screen.ShowSplash();
        _screen.Advance(1.4f);
        // Still up at 1.4 s and gone at 1.6 s, so its end lies between the two.
        Assert.True(_screen.CoversGame);

        _screen.Advance(0.2f);

        Assert.Empty(_screen.Shown);
    }

    [Fact]
    public void A_rewarded_video_says_whether_it_was_watched_to_the_end()
    {
        var ends = new List<bool>();
        _screen.ShowRewardedVideo(3f, ends.Add);
        _screen.Advance(2.9f);
        // Compared to three decimals, because 3 - 2.9 is not exactly 0.1 in floats.
        Assert.Equal(0.1f, _screen.Find(HostShownKind.RewardedVideo)!.RemainingSeconds!.Value, 3);
        _screen.Advance(0.2f);

        _screen.ShowRewardedVideo(3f, ends.Add);
        _screen.Advance(1f);
        var close = _screen.Find(HostShownKind.RewardedVideo)!.CloseButton!.Value;
        // One pixel inside the button's corner, the video is closed after 1 of its 3 seconds, so
        // the callback gets false; the first video ran out and gave true.
        Assert.True(_screen.TapAt(close.X + 1, close.Y + 1));

        Assert.Equal(new[] { true, false }, ends);
        Assert.Empty(_screen.Shown);
    }

    [Fact]
    public void Toasts_take_turns_at_the_bottom_centre()
    {
        _screen.ShowToast("一");
        _screen.ShowToast("二");
        var first = Assert.Single(_screen.Shown);
        Assert.Equal(("一", 1), (first.Text, _screen.QueuedToasts));
        // Equal margins left and right mean the toast is centred.
        Assert.Equal(1080 - first.Rect.X, first.Rect.X + first.Rect.Width);

        // The second toast's time starts when it comes up, not when it was asked for; otherwise it
        // would have ended together with the first.
        _screen.Advance(2f);

        Assert.Equal("二", Assert.Single(_screen.Shown).Text);
        _screen.Advance(2f);
        Assert.Empty(_screen.Shown);
    }

    [Theory]
    [InlineData(HostShownKind.MoreGames, "更多游戏")]
    [InlineData(HostShownKind.PrivacyPolicy, "隐私政策")]
    [InlineData(HostShownKind.UserAgreement, "用户协议")]
    public void Pages_are_readable_and_closable(HostShownKind kind, string title)
    {
        _screen.ShowPage(kind);
        var page = Assert.Single(_screen.Shown);
        Assert.Equal(title, page.Title);
        Assert.NotEmpty(page.Text);

        Assert.True(_screen.PressClose());
        Assert.Empty(_screen.Shown);
    }

    [Fact]
    public void What_is_shown_is_listed_bottom_first_whatever_the_order_it_came_in()
    {
        _screen.ShowToast("t");
        _screen.ShowInterstitial();
        _screen.ShowBanner();

        // The order is by layer: the banner came last and is still listed first, while the toast
        // lies above the interstitial.
        Assert.Equal(new[] { HostShownKind.Banner, HostShownKind.Interstitial, HostShownKind.Toast },
            _screen.Shown.Select(s => s.Kind));
    }

    [Fact]
    public void Vibration_shakes_briefly_by_its_strength_and_length()
    {
        _screen.StartShake(50, 500);
        // Strength 50 gives an amplitude of 10, and the length is passed in milliseconds, so 500
        // is 0.5 s.
        Assert.Equal((10f, 0.5f), (_screen.Shake.Amplitude, _screen.Shake.DurationSeconds));
        _screen.Advance(0.01f);
        Assert.NotEqual(0f, _screen.Shake.OffsetX);

        // 0.51 s in all is past the end, and the offset must return to exactly 0 or the picture
        // would stay shifted.
        _screen.Advance(0.5f);

        Assert.False(_screen.Shake.IsShaking);
        Assert.Equal(0f, _screen.Shake.OffsetX);
    }
}
