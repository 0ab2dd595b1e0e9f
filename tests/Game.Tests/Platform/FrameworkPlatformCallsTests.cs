/*
 * Checks that requests made through GamePlatform.Current, with no set-up here beyond starting the
 * bridge, end as calls on the scripted host, and that the platform name comes back from it.
 */
using proCommon;

namespace Game.Tests.Platform;

public sealed class FrameworkPlatformCallsTests : PlatformFixture
{
    [Fact]
    public void The_frameworks_requests_reach_the_host_through_the_facade()
    {
        var host = new ScriptedHost();
        host.Results["queryPlatform"] = "oppoAd";
        StartBridge(host);

        GamePlatform.Current.OpenInterstitial();
        GamePlatform.Current.OpenNativeBanner(100);

        Assert.Equal("oppoAd", GamePlatform.Current.PlatformName);
        Assert.Contains("ShowInterstitialAd", host.Methods);
        Assert.Contains(host.Calls, c => c.Args.Length == 1 && Equals(c.Args[0], 100));
    }
}
