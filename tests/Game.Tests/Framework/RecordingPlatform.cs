using proCommon;

namespace Game.Tests.Framework;

/// <summary>A platform port that answers nothing on its own and counts what the game asks of it.</summary>
public sealed class RecordingPlatform : IPlatform
{
    public string PlatformName { get; set; } = "";

    public int Interstitials { get; private set; }

    /// <summary>What a rewarded video answers at once; null leaves it unanswered.</summary>
    public string? VideoAnswer { get; set; }

    public (int Top, int Left, int Width, int Height)? LastExpress { get; private set; }

    public void OpenInterstitial() => Interstitials++;

    public void OpenBanner() { }

    public void OpenNativeBanner(int percentHeight) { }

    public void OpenNativeInterstitial() { }

    public void OpenRewardedVideo(Action<string> answer)
    {
        if (VideoAnswer is not null) answer(VideoAnswer);
    }

    public void OpenExpress(int percentTop, int percentLeft, int percentWidth, int percentHeight) =>
        LastExpress = (percentTop, percentLeft, percentWidth, percentHeight);
}
