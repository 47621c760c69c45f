/*
 * Exercises spoken bubbles from request to closing: queueing, typing in pages, tutorial overlays,
 * the back key, greetings and changes of language. Most requests go through the conversation hub,
 * and say attaches a callback that writes the type into the shared closed list, so the order of
 * that list is the order in which senders were told. The later tests start from a returning player
 * with one introduction unheard and follow it, or a bubble asked for by hand, across pages. Time
 * is simulated, so waits and sleeps move the game's own clock.
 */
using Mofu.Game.Tests.Progression;
using static Mofu.Game.Progression.ConversationType;

namespace Mofu.Game.Tests.Shell;

public sealed class SpeechTests
{
    /// <summary>
    /// Filled by the closing callbacks. xUnit builds a new instance for each test, so it starts
    /// empty.
    /// </summary>
    private readonly List<ConversationType> closed = [];

    [Fact]
    public void Conversations_queue_once_per_kind_and_the_one_on_screen_may_come_again()
    {
        using var player = inShell();
        // The first ArenaMenu goes on screen and LeagueMenu waits. The second ArenaMenu is
        // accepted, since its kind is showing but not waiting; the second LeagueMenu is dropped,
        // since one is already waiting. Five requests therefore give four closings.
        Array.ForEach([ArenaMenu, LeagueMenu, ArenaMenu, LeagueMenu, IntroBattle1], say);
        player.DismissBubbles();

        Assert.Equal([ArenaMenu, LeagueMenu, ArenaMenu, IntroBattle1], closed);
        // A depth other than zero would mean that a closed bubble left its handler behind, which
        // would swallow the next back key.
        Assert.Equal(0, BackButtonHandler.Instance.Depth);
    }

    [Fact]
    public void A_close_request_skips_the_senders_callback_and_the_back_key_does_not()
    {
        using var player = inShell();
        // Close ends ArenaMenu without its callback and LeagueMenu comes up. The back key then
        // ends that one with its callback, so closed holds LeagueMenu alone while BattlePassMenu
        // follows.
        Array.ForEach([ArenaMenu, LeagueMenu, BattlePassMenu, Close], say);
        player.PressEscape();

        Assert.Equal([LeagueMenu], closed);
        player.WaitUntil(() => player.Texts.Any(text => text.StartsWith("Daily quests")));
    }

    [Fact]
    public void A_long_text_is_typed_in_pages_and_an_early_click_skips_nothing()
    {
        using var player = inShell();
        // Eighty different numbers, 100 to 179, make 319 characters with their spaces. As no word
        // repeats, a lost or doubled one shows up when the pages are joined again.
        string text = string.Join(' ', Enumerable.Range(100, 80));
        var bubble = player.Show(new SpeechBubble());
        bubble.OnClose += () => closed.Add(AyuriQuote);
        bubble.CreateDialog(text);
        // This click comes before typing has begun and must not count as the one that completes or
        // turns the first page.
        player.Click(bubble);

        var pages = new List<string>();
        var typewriter = player.Find<MofuTypewriter>();
        player.WaitUntil(() => typewriter.Running);
        while (closed.Count == 0)
        {
            // A page has to be caught right at its start: more than three visible characters would
            // mean that the click before it had also run into this page.
            Assert.InRange(typewriter.VisibleCharacters, 0, 3);
            Assert.InRange(typewriter.LineCount, 1, MofuTypewriter.LinesPerPage);
            pages.Add(typewriter.Text);
            // The first click completes the page being typed, and the second turns to the next
            // page or, after the last, closes the bubble and ends the loop through OnClose.
            player.Click(bubble);
            Assert.False(typewriter.Running);
            player.Click(bubble);
        }

        Assert.True(pages.Count > 1);
        Assert.Equal(text, string.Join(' ', pages));
    }

    [Fact]
    public void A_locked_step_ends_only_by_its_overlay_whose_click_leaves_the_next_overlay_alone()
    {
        using var player = inShell();
        var overlays = OverlayManager.Instance;
        // The second step is shown from the first one's completion callback, so its overlay
        // appears while the player may still be clicking.
        overlays.ShowStep(Intro, OverlayType.Intro, () => overlays.ShowStep(IntroAfterBattle, OverlayType.WeaponsLevelUp1));
        var bubble = player.Find<SpeechBubble>().StageBounds.Centre;
        // Neither clicks on the bubble nor the back key may finish a locked step; that takes a
        // click on its overlay.
        for (int frame = 0; frame < 10; frame++)
            player.ClickAt(bubble);
        player.Wait(1);
        player.PressEscape();
        Assert.False(TutorialManager.Instance.DidCompleteTutorial(Intro));
        Assert.True(player.Has<SpeechBubble>());

        var first = player.Find<OverlayView>();
        // Two clicks with no frame between them, away from the bubble. The first ends the Intro
        // step; the second must not also end the step that takes its place.
        player.ClickAt(Vector2.Zero, frames: 0);
        player.ClickAt(Vector2.Zero);
        player.Wait(1);
        Assert.NotSame(first, Assert.Single(player.All<OverlayView>()));
        Assert.Equal(Intro, TutorialManager.Instance.LastCompletedTutorial);

        player.ClickAt(Vector2.Zero);
        Assert.False(player.Has<OverlayView>());
        Assert.False(player.Has<SpeechBubble>());
        Assert.True(BackButtonHandler.Instance.IsInteractable);
    }

    [Fact]
    public void A_tutorial_step_is_not_kept_waiting_behind_other_conversations()
    {
        using var player = inShell();
        Array.ForEach([ArenaMenu, LeagueMenu], say);
        OverlayManager.Instance.ShowStep(Intro, OverlayType.Intro);
        // Two conversations are already ahead, so a step that queued behind them would not be seen
        // within this second.
        player.WaitUntil(() => player.Texts.Any(text => text.StartsWith("I’m Ayuri")), seconds: 1);
        Assert.True(player.Has<OverlayView>());
    }

    [Fact]
    public void A_bubble_that_closes_behind_shut_doors_leaves_the_back_key_off()
    {
        using var player = inShell();
        say(ArenaMenu);
        // The doors must be shut before the bubble goes. Closing a bubble normally gives the back
        // key back, which must not happen while the doors hold it.
        player.Await(Doors.Bottom.CloseAsync());
        player.DismissBubbles();
        Assert.False(BackButtonHandler.Instance.IsInteractable);
    }

    [Fact]
    public void A_conversation_that_cannot_be_read_is_reported_and_its_sender_goes_on()
    {
        // The text "[{" is broken JSON, so reading the conversation fails. The sender's callback
        // still has to run, or whatever waits for the bubble to close would hang.
        using var player = inShell(AssetEdits.With("Conversations/Conversations_en.txt", "[{"));
        say(ArenaMenu);
        player.WaitUntil(() => closed.Count == 1);
        Assert.NotEmpty(player.Crashes.Take());
    }

    [Fact]
    public void The_heroine_greets_once_a_day_and_announces_an_invitation_reward()
    {
        using var player = inShell();
        Assert.Contains("12:00", touch());
        Assert.DoesNotContain("12:00", touch());
        // The first greeting is at 12:00, and 18 hours later it is 06:00 on the next day, so the
        // daily greeting is due again.
        player.Sleep(TimeSpan.FromHours(18));
        Assert.Equal(Loc.Get("AyuriQuotesFirstTimeOfDay1", "06:00"), touch());

        // The flag is set before the notification is published; the next touch has to announce the
        // reward and clear both flag and icon.
        MofuAppsFlyerManager.Instance.WasRewardedThisSession = true;
        Hub.Publish(HubChannels.ConversationHub.Notify, "");
        player.Find<NotifyIcon>();
        Assert.Contains("invitation", touch());
        Assert.False(player.Has<NotifyIcon>());
        Assert.False(MofuAppsFlyerManager.Instance.WasRewardedThisSession);

        // Clicks the heroine twice and expects one typewriter, so a second bubble from the second
        // click fails here. The bubble is dismissed before returning, which leaves the next touch
        // a clean screen.
        string touch()
        {
            player.Click("Ayuri");
            player.Click("Ayuri");
            player.Wait(0.5);
            string text = Assert.Single(player.All<MofuTypewriter>()).Text;
            player.DismissBubbles();
            return text;
        }
    }

    /// <summary>
    /// Each row holds the first and last hour of one part of the day; the last one runs past
    /// midnight, from 21 to 5.
    /// </summary>
    [Theory]
    [InlineData(6, 11, "1")]
    [InlineData(12, 15, "2")]
    [InlineData(16, 20, "3")]
    [InlineData(21, 5, "4")]
    public void The_greeting_follows_the_hour(int first, int last, string number) =>
        Assert.All([first, last], hour => Assert.EndsWith(number, AyuriQuotes.GreetingTerm(hour)));

    [Fact]
    public void A_feature_is_introduced_on_its_own_page_and_its_badge_says_so_until_heard()
    {
        using var player = withUnheard(BattlePassMenu);
        const string tip = "Daily quests fill the season pass";
        Assert.Equal("New", passBadge(player));

        // Left unread, the introduction stays behind with its page, on every way out, and is given again there.
        foreach (var away in new[] { "RuvizevRoad", "SettingsTab", "MapTab" })
        {
            player.Open("MapTab");
            player.Open("BattlePass");
            player.WaitUntil(() => player.Texts.Any(text => text.StartsWith(tip)));
            player.Open(away);
            player.Wait(1);
            Assert.False(player.Has<SpeechBubble>(), away);
            Assert.Equal("New", passBadge(player));
        }

        // What was asked for behind it there does not follow the player either, not even into a battle.
        player.Open("BattlePass");
        player.WaitUntil(() => player.Texts.Any(text => text.StartsWith(tip)));
        // Asked for while the pass introduction is still up, so it waits behind it when the page
        // is left.
        Hub.Publish(HubChannels.ConversationHub.Bubble, new SpeechBubbleContent { Type = ArenaMenu });
        player.Open("MapTab");
        player.EnterLevel(Dungeon.All[0], 1);
        bool heardInBattle = false;
        // The condition is polled during play, and the flag keeps a sighting even if the bubble is
        // gone again by the time answers open.
        player.PlayUntil(() =>
        {
            heardInBattle |= player.Texts.Any(text => text.StartsWith("In the arena"));
            return player.OpenAnswers.Count > 0;
        });
        Assert.False(heardInBattle);
        player.QuitBattle();
        player.LeaveResult();

        player.Open("BattlePass");
        player.DismissBubbles();
        Assert.True(TutorialManager.Instance.DidCompleteTutorial(BattlePassMenu));
        Assert.Null(passBadge(player));
    }

    [Fact]
    public void A_bubble_speaks_the_language_chosen_while_it_is_up()
    {
        using var player = withUnheard(IntroQuests);
        player.Open("SettingsTab");
        player.Find<MenuUISettingsMenu>().ShowLanguageTab();
        // The pass introduction counts as heard for this player, so it is requested by hand on the
        // settings page.
        Hub.Publish(HubChannels.ConversationHub.Bubble, new SpeechBubbleContent { Type = BattlePassMenu });
        player.WaitUntil(() => player.Texts.Any(text => text.StartsWith("Daily quests")));
        player.Click("Deutsch");
        player.Click("GenericYes");
        player.WaitUntil(() => player.Texts.Any(text => text.StartsWith("Tagesquests füllen den Saisonpass")));
        Assert.DoesNotContain(player.Texts, text => text.StartsWith("Daily quests"));
    }

    [Fact]
    public void The_heroines_greeting_and_tips_are_said_again_in_the_language_chosen_while_they_are_up()
    {
        using var player = withUnheard(IntroQuests);
        player.Open("SettingsTab");
        player.Find<MenuUISettingsMenu>().ShowLanguageTab();
        // Going to Spanish and back to English checks both directions; the text noted in the
        // second round is Spanish.
        foreach (var (choice, language) in new[] { ("Español", "es"), ("English", "en") })
        {
            player.Click("Ayuri");
            player.Click("Ayuri");
            var typewriter = player.Find<MofuTypewriter>();
            string said = typewriter.Text;
            player.Click(choice);
            player.Click("GenericYes");
            player.Wait(1);

            Assert.Equal(language, Loc.Language);
            // Which quote or tip is said is not fixed, so the new text is looked for among the
            // candidates in the new language, and the old text must be none of them.
            string[] spoken = [.. heroineTerms().Select(term => Loc.Get(term, "12:00"))];
            Assert.Contains(player.Find<MofuTypewriter>().Text, spoken);
            Assert.DoesNotContain(said, spoken);
            player.DismissBubbles();
        }

        static IEnumerable<string> heroineTerms() =>
        [
            "AyuriQuotesFirstTimeOfDay2", "AyuriQuotes1", "AyuriQuotes2",
            .. Enumerable.Range(1, 7).Select(number => $"RandomTip{number}"),
        ];
    }

    /// <summary>
    /// Gives null both when the button has no badge and when the badge exists but is not active in
    /// the tree, so null means that the player sees none.
    /// </summary>
    private static string? passBadge(Player player) =>
        player.Find<RightMenuButtons>().Descendants().OfType<SideButton>()
            .Single(button => button.Descendants().Any(node => node.Name == "BattlePass"))
            .FindDescendant<Badge>() is { IsActiveInTree: true } badge
            ? badge.FindDescendant<Label>()!.PlainText : null;

    /// <summary>A returning player who has heard every conversation but one.</summary>
    private static Player withUnheard(ConversationType unheard) => new Player().ComeBack(unheard: [unheard]);

    private static Player inShell(PlayerOptions? options = null)
    {
        var player = Player.SignedIn(options);
        player.ShowInShell();
        return player;
    }

    private void say(ConversationType type) =>
        Hub.Publish(
            HubChannels.ConversationHub.Bubble, new SpeechBubbleContent { Type = type, OnClose = () => closed.Add(type) });
}
