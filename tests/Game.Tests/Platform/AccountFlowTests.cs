/*
 * Follows the account from login through the token and user info answers, with a scripted host in
 * place of the real one. Starting the bridge in the constructor already sends the login, so each
 * test begins with that request waiting. LogIn answers it, which makes the account send its two
 * further requests, and Answer then fills the account's fields. Answers come from a worker and are
 * taken in on the next frame, so each helper steps once before returning. Tests compare the
 * fields, the host's calls and the captured log.
 */
using AndroidInvoke;
using Engine.Diagnostics;

namespace Game.Tests.Platform;

public sealed class AccountFlowTests : PlatformFixture
{
    private const string TokenJson = "{\"token\":\"secret-token-123\",\"ssoid\":\"S1\",\"channel\":7,\"adId\":\"AD9\"}";
    /// <summary>
    /// Carries its own ssoid, channel and adId, all different from those in the token answer, so a
    /// test can see if they overwrite the ones held.
    /// </summary>
    private const string UserInfoJson = "{\"ssoid\":\"OTHER\",\"userName\":\"小明\",\"email\":\"a@b.c\",\"mobile\":\"138\",\"channel\":9,\"adId\":\"X\"}";

    private readonly ScriptedHost _host = new();

    public AccountFlowTests()
    {
        StartBridge(_host);
    }

    /// <summary>
    /// Read anew at each use; it is set once the constructor has started the bridge.
    /// </summary>
    private VexoUserManager Account => VexoGame.userManger!;

    private void LogIn()
    {
        _host.AnswerFromWorker("doLogin", "onSuccess", 1, "{\"data\":\"ok\",\"code\":0}");
        StepFrames(1);
    }

    /// <summary>
    /// Needs an unanswered request for the method. Login leaves one of each; after that AskAgain
    /// has to make a new one.
    /// </summary>
    private void Answer(string method, string json)
    {
        _host.AnswerFromWorker(method, "onSuccess", 2, json);
        StepFrames(1);
    }

    // Each request gets one answer; a later answer needs a new request, as the chain makes at a new login.
    private void AskAgain(string method)
    {
        if (method == "doGetTokenAndSsoid")
            Account.__GetTokenAndSsoid();
        else
            Account.__GetUserInfo();
    }

    [Fact]
    public void A_login_failure_shows_its_toast_and_stops_the_chain()
    {
        _host.AnswerFromWorker("doLogin", "onFailed", 1, "{}", -1);
        StepFrames(1);

        // No token request follows the failed login, and the toast is the last call made.
        Assert.Equal(new[] { "doLogin", "queryGameSwitchStatus", "showToast" }, _host.Methods);
        Assert.Equal(new object?[] { "LoginFailed" }, _host.Calls[^1].Args);
    }

    [Fact]
    public void A_login_success_asks_for_the_token_then_the_user_info()
    {
        // Starts after the bridge is up, so the login line is the only message expected.
        using var cap = Log.Capture();

        LogIn();

        // Skips the login and the game switch query sent at start-up. Both new requests go out
        // before either is answered.
        Assert.Equal(new[] { "doGetTokenAndSsoid", "doGetUserInfo" }, _host.Methods.Skip(2));
        Assert.Equal(new[] { "登录成功:" }, cap.Messages);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Token_and_user_info_fill_their_own_fields_in_either_order(bool tokenFirst)
    {
        // After this both requests are waiting, which is what allows their answers to arrive in
        // either order.
        LogIn();

        if (tokenFirst)
        {
            Answer("doGetTokenAndSsoid", TokenJson);
            Answer("doGetUserInfo", UserInfoJson);
        }
        else
        {
            Answer("doGetUserInfo", UserInfoJson);
            Answer("doGetTokenAndSsoid", TokenJson);
        }

        // The ssoid, channel and adId come from the token answer even when the user info arrives
        // last; the name, email and mobile come from the user info.
        Assert.Equal(
            ("secret-token-123", "S1", 7, "AD9", "小明", "a@b.c", "138"),
            (Account.token, Account.ssoid, Account.channel, Account.adId, Account.userName, Account.email, Account.mobile));
    }

    [Fact]
    public void The_success_lines_keep_their_shape_but_show_no_token_and_no_personal_details()
    {
        LogIn();
        using var cap = Log.Capture();

        Answer("doGetTokenAndSsoid", TokenJson);
        Answer("doGetUserInfo", UserInfoJson);

        // A held value is replaced by a mark and only the channel is written out. The capture
        // began after login, so these two lines must be the whole log.
        Assert.Equal(new[]
        {
            "GetTokenSuccess,token:<token>   ssoid:<held>     channel:7      adId:<held>",
            "GetUserInfoSuccess,userName:<held>   email:<held>     mobile:<held>",
        }, cap.Messages);
        // Searches for each value by itself too, so a changed line format cannot let one through
        // unnoticed.
        foreach (var value in new[] { "secret-token-123", "S1", "AD9", "小明", "a@b.c", "138" })
            Assert.DoesNotContain(cap.Messages, m => m.Contains(value));
    }

    [Fact]
    public void A_token_answer_without_a_token_key_clears_the_token()
    {
        LogIn();
        Answer("doGetTokenAndSsoid", TokenJson);
        // The first answer used up the request made at login, so the second needs one of its own.
        AskAgain("doGetTokenAndSsoid");
        using var cap = Log.Capture();

        Answer("doGetTokenAndSsoid", "{\"ssoid\":\"S2\",\"channel\":3}");

        // A readable answer replaces all the token fields and does not merge: the missing token
        // and adId become null, while ssoid and channel take the new values.
        Assert.Null(Account.token);
        Assert.Null(Account.adId);
        Assert.Equal(("S2", 3), (Account.ssoid, Account.channel));
        Assert.Equal(new[] { "GetTokenSuccess,token:<none>   ssoid:<held>     channel:3      adId:<none>" }, cap.Messages);
    }

    [Fact]
    public void The_user_info_answer_does_not_overwrite_the_token_answers_ids()
    {
        LogIn();
        Answer("doGetTokenAndSsoid", TokenJson);
        Answer("doGetUserInfo", UserInfoJson);

        Assert.Equal(("S1", 7, "AD9"), (Account.ssoid, Account.channel, Account.adId));
    }

    /// <summary>
    /// Covers broken text, JSON of the wrong shape and a channel that is not a number. An empty
    /// answer also keeps the values, but without a warning.
    /// </summary>
    [Theory]
    [InlineData("doGetTokenAndSsoid", "not json {", true)]
    [InlineData("doGetTokenAndSsoid", "[1,2]", true)]
    [InlineData("doGetTokenAndSsoid", "{\"channel\":\"seven\"}", true)]
    [InlineData("doGetTokenAndSsoid", "", false)]
    [InlineData("doGetUserInfo", "<html>", true)]
    [InlineData("doGetUserInfo", "null", true)]
    [InlineData("doGetUserInfo", "", false)]
    public void An_unreadable_answer_keeps_the_values_held_and_still_writes_the_line(string method, string json, bool warned)
    {
        LogIn();
        Answer("doGetTokenAndSsoid", TokenJson);
        Answer("doGetUserInfo", UserInfoJson);
        // Taken once both answers have filled the account, so that losing or changing any single
        // field shows in the comparison.
        var before = (Account.token, Account.ssoid, Account.channel, Account.adId, Account.userName, Account.email, Account.mobile);
        AskAgain(method);
        using var cap = Log.Capture();

        Answer(method, json);

        Assert.Equal(before, (Account.token, Account.ssoid, Account.channel, Account.adId, Account.userName, Account.email, Account.mobile));
        Assert.Equal(warned, cap.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("the values held are kept")));
        // The success line is expected even though nothing was read from the answer, so it does
        // not prove that new values arrived.
        Assert.Contains(cap.Messages, m => m.StartsWith(method == "doGetUserInfo" ? "GetUserInfoSuccess," : "GetTokenSuccess,"));
        Assert.DoesNotContain(cap.Messages, m => m.Contains("secret-token-123"));
    }

    [Theory]
    [InlineData("doGetTokenAndSsoid", "Get Token Failure")]
    [InlineData("doGetUserInfo", "Get UserInfo Failure")]
    public void A_failed_request_shows_its_toast_and_keeps_the_values(string method, string toast)
    {
        LogIn();
        Answer("doGetTokenAndSsoid", TokenJson);
        Answer("doGetUserInfo", UserInfoJson);
        AskAgain(method);

        _host.AnswerFromWorker(method, "onFailed", 2, "{}", -1);
        StepFrames(1);

        // The failure toast has to be the last call, so no further request follows it.
        Assert.Equal(("showToast", toast), (_host.Calls[^1].Method, (string?)_host.Calls[^1].Args[0]));
        Assert.Equal(("secret-token-123", "小明"), (Account.token, Account.userName));
    }

    [Fact]
    public void Logging_in_again_reuses_the_account_and_sends_a_new_login()
    {
        var first = Account;

        VexoGame.BeginLogin();

        Assert.Same(first, VexoGame.userManger);
        // One login was sent when the bridge started and one by BeginLogin; the account object
        // stays the same, so references to it remain valid.
        Assert.Equal(2, _host.Methods.Count(m => m == "doLogin"));
    }
}
