using System.Security.Cryptography;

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

    /// <summary>A fresh profile; the token is random, as a real session token is.</summary>
    public static DesktopProfile Generate()
    {
        string ssoid = RandomNumberGenerator.GetInt32(100_000_000, 1_000_000_000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new DesktopProfile
        {
            Token = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant(),
            Ssoid = ssoid,
            Channel = 1,
            AdId = "desktop-" + Guid.NewGuid().ToString("N")[..12],
            UserName = "桌面玩家" + ssoid[^4..],
            Email = "player" + ssoid[^4..] + "@desktop.local",
            Mobile = "1380000" + ssoid[^4..],
        };
    }
}
