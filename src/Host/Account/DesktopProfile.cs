namespace MergeDuo.Host.Account;

/// <summary>The desktop player's account: made up once per host, answered to the account requests.</summary>
public sealed class DesktopProfile
{
    public required string Token { get; init; }
    public required string Ssoid { get; init; }
    public int Channel { get; init; }
    public required string AdId { get; init; }
    public required string UserName { get; init; }
    public required string Email { get; init; }
    public required string Mobile { get; init; }

    /// <summary>
    /// A profile drawn from <paramref name="seed"/>: a stand-in account whose token looks random, as a real session
    /// token does, and is the same for every run with that seed, so runs and their replays log alike.
    /// </summary>
    public static DesktopProfile Generate(int seed)
    {
        var random = new Random(seed);
        string ssoid = random.Next(100_000_000, 1_000_000_000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var token = new byte[16];
        random.NextBytes(token);
        var adId = new byte[6];
        random.NextBytes(adId);
        return new DesktopProfile
        {
            Token = Convert.ToHexString(token).ToLowerInvariant(),
            Ssoid = ssoid,
            Channel = 1,
            AdId = "desktop-" + Convert.ToHexString(adId).ToLowerInvariant(),
            UserName = "桌面玩家" + ssoid[^4..],
            Email = "player" + ssoid[^4..] + "@desktop.local",
            Mobile = "1380000" + ssoid[^4..],
        };
    }
}
