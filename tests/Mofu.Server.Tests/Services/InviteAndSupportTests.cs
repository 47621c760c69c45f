/*
 * Plays invitations, support questions and operator messages from end to end, with several
 * headless games and the operator's commands on one server. AccountManager.Instance and the other
 * managers are shared statics that follow the game in play, so values of one player are captured
 * before another acts. Writes are awaited before another player relies on them, since the games
 * see each other's changes only through the server.
 */
using System.Net;
using System.Text.RegularExpressions;

namespace Mofu.Server.Tests;

public sealed class InviteAndSupportTests
{
    private static AccountManager account => AccountManager.Instance;

    [Fact]
    public void A_shared_link_brings_a_friend_and_pays_the_inviter_once_at_the_next_start()
    {
        using var world = new Deployment();
        var inviter = world.NewPlayer().ComeBack();
        int before = account.StarFragments;
        MofuAppsFlyerManager.Instance.CreateShareLink(LevelDifficulty.Kana, LevelCategory.Katakana, 3);
        inviter.WaitFor("ShareCopiedMessage");
        // The trailing space keeps a longer number such as 180 from matching.
        Assert.Contains("level 18 ", inviter.Machine.Clipboard);
        // The link is the last word of the copied text. Its page is fetched as a browser would,
        // and the address that leads into the game is cut from the first href.
        string page = Deployment.Fetch(inviter.Machine.Clipboard!.Split(' ')[^1]).Body;
        string link = Regex.Match(page, "href=\"(.*?)\"").Groups[1].Value;
        IncomingLinks.Current.Deliver(link);
        inviter.Step();
        // Following one's own link does not count as being referred.
        Assert.False(MofuAppsFlyerManager.Instance.WasReferred);

        var friend = world.NewPlayer();
        // The link arrives before the game has started or an account exists, so it has to be
        // remembered until sign-in.
        IncomingLinks.Current.Deliver(link);
        friend.Start().ClickAndSettle("ToSAccept");
        friend.Click("SplashStart");
        friend.WaitUntil(() => MofuAppsFlyerManager.Instance.WasReferred);
        // A second delivery of the same link must not pay again; the total below stays at 50 more.
        IncomingLinks.Current.Deliver(link);
        friend.Await(friend.Cloud.Documents.WaitForPendingWritesAsync().InTime());

        inviter.Wait(5);
        // A running game is not paid, even after a while; the reward is collected at a start.
        Assert.Equal(before, account.StarFragments);
        inviter.Restart();
        Assert.Equal(before + 50, account.StarFragments);
        inviter.Find<NotifyIcon>();
        inviter.Restart();
        // The second restart finds the reward already collected.
        Assert.Equal(before + 50, account.StarFragments);
    }

    [Fact]
    public void Friends_beyond_the_day_s_invites_see_no_error_and_the_inviter_is_paid_for_those_stored_once()
    {
        using var world = new Deployment();
        var inviter = world.NewPlayer().ComeBack();
        var (inviterID, before) = (account.ID, account.StarFragments);
        // One friend more than the daily limit. ToList creates the players once, so the loop and
        // the later lookup work on the same games.
        var friends = Enumerable.Range(0, CloudLimits.InvitesPerDay + 1).Select(_ => world.NewPlayer()).ToList();
        foreach (var friend in friends)
        {
            friend.SignIn();
            // The captured id is needed here, since the account property no longer speaks for the
            // inviter once a friend has signed in.
            friend.Await(MofuAppsFlyerManager.Instance.OnDeepLinkReceived(inviterID));
            friend.Await(friend.Cloud.Documents.WaitForPendingWritesAsync().InTime());
            friend.Settle();
            Assert.Empty(friend.Crashes.Errors);
        }

        var late = friends[^1];
        late.Reload();
        // The friend over the limit saw no error, but after a reload the referral is gone because
        // the server did not store it.
        Assert.False(MofuAppsFlyerManager.Instance.WasReferred);
        inviter.Restart();
        inviter.Restart();
        // Of the limit plus one friends, only the limit's number is paid for, and the second
        // restart adds nothing.
        Assert.Equal(before + MofuAppsFlyerManager.ReferralReward * CloudLimits.InvitesPerDay, account.StarFragments);
    }

    /// <summary>
    /// The second query decodes to a quote and a script tag, which must not reach a page. The last
    /// state has the right shape, 32 hex digits, but ends in 0016, which read as a port is 22.
    /// </summary>
    [Theory]
    [InlineData("/invite", HttpStatusCode.NotFound)]
    [InlineData("/invite?deep_link_value=%22%3E%3Cscript%3E", HttpStatusCode.NotFound)]
    [InlineData("/signin/return?code=x&state=nonsense", HttpStatusCode.BadRequest)]
    [InlineData("/signin/return?code=x&state=00000000000000000000000000000016", HttpStatusCode.BadRequest)]
    public void The_pages_refuse_what_no_game_would_have_made(string path, HttpStatusCode status)
    {
        using var world = new Deployment();

        Assert.Equal(status, Deployment.Fetch(world.Address + path).Status);
    }

    [Fact]
    public void A_question_gets_the_operators_answer_and_nobody_else_sees_either()
    {
        using var world = new Deployment();
        var player = world.NewPlayer().ComeBack(_ => account.Username = "Hana");
        string id = account.ID;
        player.Open("SettingsTab");
        player.ScrollToAndClick(player.All<RoundButton>().Single(button => button.Name == "SupportHeader"));
        player.TypeInto("SupportPlaceholder", "Where is my fox?");
        // A double click must send the question once; the operator's list below holds a single
        // line.
        player.DoubleClick("Send");
        player.WaitFor("Where is my fox?");

        Assert.Equal($"{id}\tHana\tWhere is my fox?", world.Operate("support", "list"));
        world.Operate("support", "answer", id, "He is out for a walk.");
        player.WaitFor("He is out for a walk.");
        // An answered question leaves the list, yet the whole conversation can still be read by
        // id.
        Assert.Equal("", world.Operate("support", "list"));
        Assert.Equal("player\tWhere is my fox?\nsupport\tHe is out for a walk.", world.Operate("support", "read", id));

        var other = world.NewPlayer();
        other.SignIn();
        Assert.Empty(other.Await(MofuZendeskManager.ExchangeAsync(null))!);
    }

    [Fact]
    public void A_server_that_sends_no_mail_says_so_when_a_reset_is_asked_for_and_reports_no_fault()
    {
        using var world = new Deployment();
        var player = world.NewPlayer().ComeBack(me => me.SignUp());
        player.Open("SettingsTab");
        player.Click("LinkEmail");
        player.Click("GenericYes");
        player.WaitFor("SettingsNotRegistered");
        player.Register("GenericLogin", "not the password");
        player.ClickAndSettle("AccountRegistrationResetPassword");

        player.WaitFor("AccountRegistrationResetPasswordUnavailable");
        // The missing mail service is an expected answer, so it may not show up as a crash report.
        Assert.Empty(player.Crashes.Take());
    }

    [Fact]
    public void With_nobody_signed_in_support_cannot_be_reached()
    {
        using var world = new Deployment();
        var player = world.NewPlayer();
        // Set before the start, so that the first sign-in already fails.
        player.Faults.SignIns = true;
        player.Start().ClickAndSettle("ToSAccept");
        player.Click("SplashStart");

        player.Click("SupportHeader");

        player.WaitFor("SupportUnreachable");
        player.Crashes.Take();
    }

    [Fact]
    public void The_operators_message_arrives_when_the_player_comes_back_to_the_window()
    {
        using var world = new Deployment();
        var player = world.NewPlayer().ComeBack();

        // The message is sent while the game is running and is acted on only after the player has
        // looked away.
        world.Operate("push", account.ID, "af_push_link=mofulabyrinth://sender=firebase?appreview=false");
        player.LookAway();

        player.Find<HelpDeskView>();
    }
}
