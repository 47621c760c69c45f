/*
 * Follows what reaches the game from outside: links, inbox messages, a newer version number and
 * the browser's answer to a login. Links are handed to IncomingLinks and messages to the backend's
 * inbox, and the tests then let the game run and look at dialogs, opened addresses, balances and
 * crash reports. What may be offered depends on the settings in setUp; a player made without them
 * gets no review, update or sharing. Looking away and coming back makes the game read its inbox
 * again, which several tests use to prove that nothing happens twice.
 */
namespace Mofu.Game.Tests.Services;

public sealed class LinkTests
{
    private const string ReviewPage = "https://example.org/review";
    private const string DownloadPage = "https://example.org/download";

    private static readonly PlayerOptions setUp = new()
    {
        Settings = new Dictionary<string, string?>
        {
            ["Store:ReviewUrl"] = ReviewPage,
            ["Store:DownloadUrl"] = DownloadPage,
            ["Push:WelcomeBackCheck"] = "Secret0123456789",
        },
    };

    /// <summary>
    /// A link needs two parts around a question mark. The first case has one part and is reported
    /// with the reason, the link and its content; "a?b" has two, but neither holds an equals sign,
    /// and it is logged without the newline and escape character. The last three cases stay silent,
    /// and the invite with "../u" must not count as a referral either.
    /// </summary>
    [Theory]
    [InlineData("sender=firebase", "urlArray.Length != 2|mofulabyrinth://sender=firebase|sender=firebase")]
    [InlineData("a\n\e?b", "mofulabyrinth://a?b|a?b")]
    [InlineData("mkcrosspromotion", "")]
    [InlineData("sender=Firebase?appreview=true", "")]
    [InlineData("invite?deep_link_value=../u", "")]
    public void Only_a_malformed_link_is_reported_and_without_its_control_characters(string link, string lines)
    {
        using var player = Player.SignedIn();
        MofuPushNotification.Instance.Create();
        // Drops what the start and Create have logged, so that the comparison sees the lines of
        // this link alone.
        player.Crashes.Lines.Clear();

        IncomingLinks.Current.Deliver(IncomingLinks.Scheme + link);
        player.Step();

        Assert.Equal((lines, lines == "" ? 0 : 1), (string.Join('|', player.Crashes.Lines), player.Crashes.Take().Length));
        Assert.False(MofuAppsFlyerManager.Instance.WasReferred);
    }

    [Fact]
    public void A_review_link_offers_the_page_and_any_other_answer_leads_to_support()
    {
        using var player = Player.OnMap(options: setUp);

        // The value is matched whatever its case, as TRUE works like true.
        IncomingLinks.Current.Deliver("mofulabyrinth://sender=firebase?appreview=TRUE");
        player.ClickAndSettle("GenericNow");
        player.WaitUntil(() => player.Machine.OpenedAddresses is [ReviewPage]);
        Assert.Contains(player.Events(), logged => logged.Details.GetValueOrDefault("promotion_id") == "AppReview");

        IncomingLinks.Current.Deliver("mofulabyrinth://sender=firebase?appreview=no");
        player.WaitFor("SupportNeedsServer");
    }

    [Fact]
    public void The_welcome_back_gift_needs_the_check_value_and_comes_once_for_each_message()
    {
        using var player = Player.OnMap(options: setUp);
        int before = AccountManager.Instance.StarFragments;
        // The first message has the check value in the wrong case and the second the wrong sender,
        // so the three together pay 50 once.
        push("firebase", "secret0123456789");
        push("somebody", "Secret0123456789");
        push("firebase", "Secret0123456789");

        player.Restart();
        player.Find<SpeechBubble>();
        // Coming back reads the inbox again; the balance must stay at 50 more, as the message has
        // already been paid out.
        player.LookAway();
        player.Wait(3);
        Assert.Equal(before + 50, AccountManager.Instance.StarFragments);

        // The content is the same as before, yet it pays another 50: a gift is counted by message,
        // not by what the message says.
        push("firebase", "Secret0123456789");
        player.LookAway();
        player.Wait(3);
        Assert.Equal(before + 100, AccountManager.Instance.StarFragments);

        void push(string sender, string check) => player.Await(player.Backend.Inbox.SendAsync(
            AccountManager.Instance.ID,
            new Dictionary<string, string> { ["sender"] = sender, ["churn_present"] = check }).InTime());
    }

    [Fact]
    public void The_inbox_is_read_after_a_log_in()
    {
        using var player = Player.OnMap(me => me.SignUp());
        var message = new Dictionary<string, string> { ["hello"] = "again" };
        List<string> heard = [];
        MofuPushNotification.Instance.OnMessageReceived += data => heard.Add(data["hello"]);
        // The ID is taken before the logout, because the message is addressed to this account
        // while nobody is logged in.
        string id = AccountManager.Instance.ID;
        player.Await(AccountManager.Instance.Logout());
        player.Step();
        player.Await(player.Backend.Inbox.SendAsync(id, message).InTime());

        player.LogIn();

        player.WaitUntil(() => heard is ["again"]);
    }

    [Theory]
    [InlineData("GenericNow", 1)]
    [InlineData("GenericLater", 0)]
    public void A_newer_version_is_offered_at_the_start_which_then_goes_on_once(string answer, int pages)
    {
        // The version is stored after this first start, so the offer appears only once the game
        // has been rebooted.
        using var player = Player.OnMap(options: setUp);
        player.Await(player.Backend.Config.SetAsync("latest_app_version", "99.0.0").InTime());
        player.Reboot();

        player.Start().WaitFor("AppUpdateAvailable");
        player.ClickAndSettle(answer);
        // Coming back twice while the start is still under way must not make it go on twice. The
        // scene noted once the menus are there has to be the same object 15 seconds later, after
        // one more return.
        player.LookAway();
        player.LookAway();
        player.WaitForMenus();
        var scene = player.Stage.Scene;
        player.LookAway();
        player.Wait(15);

        Assert.Same(scene, player.Stage.Scene);
        Assert.Equal(Enumerable.Repeat(DownloadPage, pages), player.Machine.OpenedAddresses);
    }

    [Fact]
    public void Without_settings_nothing_is_offered_and_sharing_says_that_it_cannot()
    {
        using var player = Player.OnMap(me => me.Await(me.Backend.Config.SetAsync("latest_app_version", "99.0.0").InTime()));

        new MofuReviewManagerAndroid().ShowReview();
        MofuAppsFlyerManager.Instance.CreateInviteLink();
        // Waiting for this message also gives a review or update dialog time to appear before the
        // checks that there is none.
        player.WaitFor("ShareFailedMessage");

        Assert.False(player.Sees("Discussion"));
        Assert.False(player.Has<PopupChoice>());
        Assert.Null(player.Machine.Clipboard);

        // Sharing and support need the shared server, so neither a victory nor the settings offer them.
        player.EnterLevel(Dungeons.Hiragana, 1);
        player.PlayToResult(rightly: true);
        player.PlayUntil(() => player.CanClick("BattleResultMap"));
        Assert.False(player.Sees("BattleResultShare"));
        // With no share button on the result screen, the retry button is 484 wide.
        Assert.Equal(484, player.All<TextButton>().Single(button => button.Name == "BattleResultRetry").Size.X);
        player.LeaveResult();
        player.Open("SettingsTab");
        Assert.False(player.Sees("SupportHeader"));
    }

    /// <summary>
    /// Values are unescaped ("a%20b" becomes "a b") but a plus sign stays, and a pair is split at
    /// its first equals sign, so "code=a=b+c" gives "a=b+c". Of two state values the last wins,
    /// while "Code" is another key than "code" and leaves 1 in place. A key without a value and a
    /// blank payload give empty strings.
    /// </summary>
    [Theory]
    [InlineData("?code=a%20b&state=s", "a b", "", "s")]
    [InlineData(" mofulabyrinthunity://back?code=1&Code=2&error&state=old&state=new ", "1", "", "new")]
    [InlineData("/?error=access_denied&code=a=b+c", "a=b+c", "access_denied", "")]
    [InlineData(" ", "", "", "")]
    public void What_the_browser_brings_back_is_taken_apart(string payload, string code, string error, string state) =>
        Assert.Equal((code, error, state), MofuInAppBrowser.ParseCallback(payload));
}
