/*
 * Covers the quests page and the badges and marks tied to it, for daily quests and milestones.
 * Tests finish quests through the player or the manager, claim them by touching cards, and compare
 * the page with the account and the battle pass. The day changes by letting the clock sleep,
 * sometimes with a restart and sometimes with the page or map left open, as both ways must bring
 * the new quests. Saving a quest in the database is used to refresh a page that is already open.
 */
namespace Mofu.Game.Tests.Screens;

public class QuestsPageTests
{
    private static QuestManager quests => QuestManager.Instance;

    [Fact]
    public void Dailies_pay_once_a_day_and_come_back_the_next()
    {
        using var player = Player.OnMap();
        int fragments = AccountManager.Instance.StarFragments;
        int passLevel = BattlePassManager.Instance.GetLastUnlockedLevel();
        // Several days in a row show that each pays the same again and that no claim carries over.
        for (int day = 1; day <= 3; day++)
        {
            player.OpenQuests();
            Assert.Equal(6, player.All<QuestPrefab>().Count());
            Assert.False(player.Sees("GenericCompleted"));
            player.FinishDailies();
            player.ClaimDailies();
            Assert.True(player.Sees("QuestsAllDailiesFinished"));

            // The claims must have been stored: the finished text returns, and the rewards are
            // counted once.
            player.Restart();
            player.OpenQuests();
            Assert.True(player.Sees("QuestsAllDailiesFinished"));
            // Of the six dailies one pays 5 fragments; the other five pay experience, 300 in all.
            Assert.Equal(fragments + 5 * day, AccountManager.Instance.StarFragments);
            // Multiplied before dividing, so experience left over from one day counts towards the
            // next day's level.
            Assert.Equal(
                passLevel + 300 * day / BattlePassManager.ExpPerLevel, BattlePassManager.Instance.GetLastUnlockedLevel());

            player.Sleep(TimeSpan.FromDays(1));
            player.Restart();
        }
    }

    [Fact]
    public void A_double_click_claims_one_quest_and_sends_a_star_for_each_fragment()
    {
        using var player = Player.OnMap();
        player.OpenQuests();
        player.FinishDailies();
        // Keeps the point and not the card, so the second click lands on the same spot even if the
        // cards have begun to move.
        var card = player.All<QuestPrefab>().ElementAt(1).StagePosition;
        player.ClickAt(card);
        player.ClickAt(card);
        player.Wait(2);
        Assert.Equal(5, player.All<QuestPrefab>().Count());
        // The quest for completing all dailies counts the one claim out of the five others.
        Assert.True(player.Sees("1 / 5"));

        // The short wait catches the stars in flight; only the emitter with an attractor belongs
        // to them.
        player.TouchQuest(QuestID.QuestsDailyTapAyuri, thenWait: 0.1);
        var stars = Assert.Single(player.All<ParticleEmitter>(), emitter => emitter.Attractor is not null);
        Assert.Equal(5, stars.LiveCount);
        player.WaitUntil(() => stars.IsDestroyed);
    }

    [Fact]
    public void Midnight_pays_unclaimed_fragments_once_and_replaces_the_cards()
    {
        using var player = Player.OnMap();
        player.OpenQuests();
        player.FinishDailies();
        // Taken with the quests finished but unclaimed, so the 5 expected below are those paid at
        // the change of day.
        int fragments = AccountManager.Instance.StarFragments;
        player.Sleep(TimeSpan.FromDays(1));
        player.Step();
        // This touch falls on the new day's card, which is unfinished and must not pay a second
        // time.
        player.TouchQuest(QuestID.QuestsDailyTapAyuri);

        Assert.Equal(fragments + 5, AccountManager.Instance.StarFragments);
        Assert.Equal(6, player.All<QuestPrefab>().Count());
        Assert.False(player.Sees("GenericCompleted"));
    }

    [Fact]
    public void A_page_left_open_over_midnight_shows_the_new_days_cards_by_itself()
    {
        using var player = Player.OnMap();
        player.OpenQuests();
        player.FinishDailies();
        player.ClaimDailies();
        var time = MofuTimeManager.Instance;
        // Sleeps until five seconds before local midnight. One second later it is still the old
        // day; the wait of 7 then ends about three seconds into the new one.
        player.Sleep(time.NowLocal.Date.AddDays(1).AddSeconds(-5) - time.NowLocal);
        player.Wait(1);
        Assert.True(player.Sees("QuestsAllDailiesFinished"));

        player.Wait(7);

        // Nothing was clicked, reopened or restarted since midnight.
        Assert.Equal(6, player.All<QuestPrefab>().Count());
    }

    [Fact]
    public void A_map_left_open_over_midnight_drops_yesterdays_badge_and_marks_the_new_days_levels()
    {
        using var player = Player.OnMap();
        player.FinishDailies();
        player.Restart();
        // The badge announces rewards to claim, the mark a level that a daily asks for. With the
        // dailies finished there is only the former.
        Assert.Equal((true, false), (hasBadge(player), isFirstLevelMarked()));

        player.Sleep(TimeSpan.FromDays(1));
        player.Step();

        Assert.Equal((false, true), (hasBadge(player), isFirstLevelMarked()));

        // The indicator stays in the tree while hidden, so it is found either way and its Active
        // flag gives the answer.
        bool isFirstLevelMarked() =>
            player.Find<DungeonRoad>().LanternOf(1).Descendants().Single(node => node.Name == "QuestIndicator").Active;
    }

    [Fact]
    public void The_badge_follows_the_account_through_a_log_out_and_a_log_in()
    {
        // Signed up, so that there is an account to log in to again after the log out.
        using var player = Player.OnMap(guest => guest.SignUp());
        player.FinishDailies();
        Assert.True(hasBadge(player));

        player.Await(AccountManager.Instance.Logout());
        Assert.False(hasBadge(player));

        player.LogIn();
        Assert.True(hasBadge(player));
    }

    [Fact]
    public void A_new_milestone_replaces_the_all_finished_text_and_a_claimed_one_stays_away()
    {
        using var player = Player.OnMap();
        player.OpenQuests(milestones: true);
        // Finishes the school milestone, so that touching its card claims the background.
        quests.CheckRegularQuestBackgroundSchool(100_000);
        player.TouchQuest(QuestID.QuestRegularBackgroundSchool);
        Assert.True(UnlockedBackgroundManager.Instance.HasUnlockedBackground(BackgroundIDs.Background_School));

        // Empties the list by hand: each remaining milestone is removed at its current step, and
        // saving them lets the open page catch up.
        var rest = quests.GetActiveQuestsOfType(QuestType.Regular);
        rest.ForEach(quest => quests.RemoveQuestFromActiveList(quest.Type, quest.ID, quest.ToRegular().Step));
        MofuDatabase.Instance.SaveQuests(rest);
        player.Wait(1);
        Assert.True(player.Sees("QuestsAllRegularsFinished"));

        quests.UnlockRegularQuestRegisterAccount();
        player.Step();
        // Exactly one card: the new milestone, without the claimed one coming back.
        Assert.Single(player.All<QuestPrefab>());
        Assert.False(player.Sees("QuestsAllRegularsFinished"));
    }

    [Fact]
    public void A_goal_of_zero_shows_an_empty_bar_after_a_refresh_too()
    {
        using var player = Player.OnMap();
        var quest = quests.GetActiveQuestsOfType(QuestType.Regular)[0];
        // Progress divided by this goal would be 0 / 0, which is not a number.
        quest.Goal = 0;
        player.OpenQuests(milestones: true);
        // Saved while the page is open, so the bar is checked after an update and not only as
        // first built.
        MofuDatabase.Instance.SaveQuest(quest);

        var bar = player.All<QuestPrefab>().First().Descendants().OfType<ProgressBar>().Single();
        // The label counts a goal of at least 1, and the bar stays at 0.
        Assert.Equal((0f, "0 / 1"), (bar.Value, bar.Label.Text));
    }

    [Fact]
    public void Unfinished_cards_lead_to_where_they_are_done()
    {
        using var player = Player.OnMap();
        quests.ParseDailyQuestCompleteRandomLevels(overwrite: true);
        quests.UnlockRegularQuestRegisterAccount();
        // Turned away from Hiragana first, so that finding it active below shows that a card led
        // there.
        player.TurnMapTo(Dungeons.Katakana);
        player.OpenQuests();
        player.TouchQuest(QuestID.QuestsDailyDefeatEnemies);
        player.TouchQuest(QuestID.QuestsDailyCompleteRandomLevels);
        Assert.Equal(Dungeons.Hiragana, player.Find<MenuUILevelMenu>().ActiveDungeon);
        Assert.True(player.Sees("QuestIndicator"));

        player.OpenQuests(milestones: true);
        player.TouchQuest(QuestID.QuestRegularRegisterAccount);
        Assert.True(player.Has<MenuUISettingsMenu>());
    }

    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, true)]
    public void The_sibling_app_goal_is_shown_only_where_it_can_be_met(
        bool canTell, bool hasDownloadPage, bool isInstalled, bool isShown)
    {
        const string page = "https://example.org/kotoba";
        // The goal can be met only if the device can tell whether the app is installed, and the
        // app is either there already or has a download page. The first row lacks the former, the
        // second has neither app nor page.
        using var player = Player.OnMap(options: new PlayerOptions
        {
            Settings = new Dictionary<string, string?> { [MofuAppInfo.SiblingAppUrlKey] = hasDownloadPage ? page : null },
            Devices = canTell ? devices => devices.Provide<IInstalledApps>(new SiblingApp(isInstalled)) : null,
        });
        player.OpenQuests(milestones: true);
        var card = player.All<Button>().Where(button => button.Name == nameof(QuestID.QuestRegularMKCampaign));

        Assert.Equal(isShown, card.Any());
        // Only the card is hidden; the quest itself stays active in each row.
        Assert.True(quests.GetQuestIsActive(QuestType.Regular, QuestID.QuestRegularMKCampaign, 1));
        if (hasDownloadPage)
        {
            player.TouchQuest(QuestID.QuestRegularMKCampaign);
            Assert.Equal([page], player.Machine.OpenedAddresses);
        }
    }

    /// <summary>
    /// Stands in for the device's list of apps and knows a single scheme, so asking for another one
    /// finds nothing.
    /// </summary>
    private sealed class SiblingApp(bool isInstalled) : IInstalledApps
    {
        public bool HandlesScheme(string scheme) => isInstalled && scheme == "mofukotoba";
    }

    /// <summary>
    /// Whether the quests tab shows its badge, readable from the map as well as from the page.
    /// </summary>
    private static bool hasBadge(Player player) => player.All<MenuTab>().Single(tab => tab.Name == "QuestsTab").Badge.Active;
}
