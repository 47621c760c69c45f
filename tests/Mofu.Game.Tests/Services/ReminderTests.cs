/*
 * Schedules reminders through MofuPushNotification and reads them back from the player's machine,
 * which holds them by ID. Due times are checked against a fake clock, in the local zone where the
 * player's chosen time matters. Permission comes before scheduling: while it is undetermined the
 * player is asked first, and the settings switch later removes or restores the reminders. An
 * opened reminder returns as a link, which is counted if it was waiting when the service was
 * created.
 */
using Microsoft.Extensions.Time.Testing;
using static Mofu.Game.Services.MofuPushNotification;

namespace Mofu.Game.Tests.Services;

public sealed class ReminderTests
{
    [Fact]
    public void Lesson_reminders_come_on_the_next_two_days_at_the_chosen_local_time()
    {
        // 13:00 UTC is 22:00 on 3 May at +9, so 07:30 has passed for that day and the next two
        // mornings are 4 and 5 May.
        var clock = new FakeTimeProvider(DateTimeOffset.Parse("2027-05-03T13:00:00Z"));
        clock.MoveToZone(9);
        using var player = Player.SignedIn(new PlayerOptions { Clock = clock });
        PrefKeys.ReminderTime.Value = "07:30";

        MofuPushNotification.Instance.ScheduleLevelNotification();
        player.Step();

        var (lesson, missed) =
            (player.Machine.Reminders[LevelNotificationID], player.Machine.Reminders[LevelMissedNotificationID]);
        assertDue("2027-05-04T07:30:00+09:00", lesson);
        assertDue("2027-05-05T07:30:00+09:00", missed);
        Assert.Equal((null, 1), (lesson.RepeatsAfter, lesson.Variation));
        // The repeat interval equals the wait until the first showing: from 22:00 on 3 May to
        // 07:30 on 5 May is 33.5 hours. The lesson reminder does not repeat.
        Assert.Equal(33.5, missed.RepeatsAfter!.Value.TotalHours, 2);
        Assert.All([lesson, missed], reminder => Assert.True(Player.BundledAssets.Contains(reminder.Icon)));
    }

    [Fact]
    public void The_second_lesson_text_counts_five_words_a_level()
    {
        using var player = Player.SignedIn();
        player.WinUpTo(new Dungeon(LevelDifficulty.N5_Level1, LevelCategory.Vocabulary), 4);

        // One call may pick another text, so it schedules again until the reminder under this ID
        // has variation 2.
        player.WaitUntil(() =>
        {
            MofuPushNotification.Instance.ScheduleLevelNotification();
            return player.Machine.Reminders.GetValueOrDefault(LevelNotificationID)?.Variation == 2;
        });

        // Four won levels of five words make 20; the spaces keep a number such as 120 from
        // matching.
        Assert.Contains(" 20 ", player.Machine.Reminders[LevelNotificationID].Body);
    }

    /// <summary>
    /// 14 March 2027 is a Sunday and the reminder is due at 09:00. At 10:00 that day it has passed,
    /// and none is set for the following week.
    /// </summary>
    [Theory]
    [InlineData("2027-03-08T10:00:00Z", "2027-03-14T09:00:00Z")]
    [InlineData("2027-03-14T08:00:00Z", "2027-03-14T09:00:00Z")]
    [InlineData("2027-03-14T10:00:00Z", null)]
    public void Joining_a_league_sets_a_reminder_for_Sunday_morning_unless_that_has_passed(string now, string? due)
    {
        using var player = Player.SignedIn(new PlayerOptions { Clock = new FakeTimeProvider(DateTimeOffset.Parse(now)) });

        player.JoinLeague(LeagueRank.Sanbi, score: 10);

        Assert.Equal(due is not null, player.Machine.Reminders.TryGetValue(LeagueNotificationID, out var reminder));
        if (due is not null)
        {
            assertDue(due, reminder!);
            Assert.EndsWith("league_sanbi.png", reminder!.Icon);
        }
    }

    [Theory]
    [InlineData("GenericYes", 3)]
    [InlineData("GenericNo", 0)]
    public void The_player_is_asked_once_before_anything_is_scheduled(string answer, int reminders)
    {
        // The balance is set to the price of the food, so that the timer below can be paid for.
        using var player = Player.OnMap(_ => AccountManager.Instance.RodarIvova = AccountManager.FoxFoodPrice);
        player.Machine.Permission = NotificationPermission.NotDetermined;

        // Both calls come before the answer and must share one question. Yes then sets three
        // reminders, two for lessons and one for the food; No sets none and turns the notification
        // setting off.
        MofuPushNotification.Instance.ScheduleLevelNotification();
        AccountManager.Instance.ActivateFoxFoodTimer(isPremiumFood: false);
        player.WaitFor("PushNotificationPermission");
        Assert.Empty(player.Machine.Reminders);
        player.ClickAndSettle(answer);
        player.Wait(3);

        Assert.False(player.Sees("PushNotificationPermission"));
        Assert.Equal((reminders, reminders > 0), (player.Machine.Reminders.Count, PrefKeys.ShowNotifications.Value));
    }

    [Fact]
    public void The_switch_cancels_the_reminders_and_brings_them_back_even_after_a_refusal()
    {
        using var player = Player.OnMap();
        MofuPushNotification.Instance.ScheduleLevelNotification();
        player.Open("SettingsTab");
        player.Open("LearningTab");
        var toggle = player.All<Switch>().Single(control => control.Name == "SettingsNotifications");

        player.ScrollToAndClick(toggle);
        player.Step();
        Assert.Equal((0, NotificationPermission.Denied), (player.Machine.Reminders.Count, player.Machine.Permission));

        // The permission is still Denied here, and turning the switch on must bring back both
        // lesson reminders all the same.
        player.ScrollToAndClick(toggle);
        player.Step();
        Assert.Equal(2, player.Machine.Reminders.Count);
    }

    [Theory]
    [InlineData(LevelNotificationID, 2, "push_levelReminder2_opened")]
    [InlineData(LevelMissedNotificationID, 1, "push_dailyStudyMissed1_opened")]
    [InlineData(FoxFoodNotificationID, 1, "push_foxFood_opened")]
    public void An_opened_reminder_is_counted_only_when_it_started_the_game(string id, int variation, string name)
    {
        using var player = Player.SignedIn();
        string link = new Reminder(id, "", "", default, null, variation, "").Link;

        // Delivered before Create, the link stands for a reminder that started the game; delivered
        // again afterwards, it reaches a running game and adds no event. The food event carries no
        // variation number in its name.
        IncomingLinks.Current.Deliver(link);
        MofuPushNotification.Instance.Create();
        IncomingLinks.Current.Deliver(link);

        Assert.Equal(name, Assert.Single(player.Events(), logged => logged.Name.StartsWith("push_")).Name);
    }

    /// <summary>
    /// Compares moments in time, so the offsets may differ, and allows two seconds either way for
    /// the time the test itself takes.
    /// </summary>
    private static void assertDue(string expected, Reminder reminder) =>
        Assert.InRange((reminder.Due - DateTimeOffset.Parse(expected)).TotalSeconds, -2, 2);
}
