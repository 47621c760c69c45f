/*
 * Turns game events into device reminders for lessons, the league and fox food. A public schedule
 * method checks its own preconditions and hands its work to whenPermitted, which settles the
 * permission first; createNotification then schedules the reminder, or cancels it when its time
 * has passed. The public methods return before this work is done, and permissionRequest lets
 * overlapping calls share one question to the player. SwitchReminders stores the permission before
 * it schedules, because whenPermitted reads it back.
 */
namespace Mofu.Game.Services;

/// <summary>Schedules the game's four reminders, and receives links and push messages.</summary>
public sealed partial class MofuPushNotification : MofuSingletonUnity<MofuPushNotification>
{
    public const string LevelNotificationID = "level_reminder_id";
    public const string LevelMissedNotificationID = "level_missed_reminder_id";
    public const string LeagueNotificationID = "league_reminder_id";
    public const string FoxFoodNotificationID = "fox_food_reminder_id";

    private const int WordsPerLevel = 5;

    /// <summary>
    /// Null where the device offers no reminders. whenPermitted checks this once, which is what
    /// lets the methods behind it write reminders! without a test.
    /// </summary>
    private readonly IReminders? reminders = Device.Find<IReminders>();
    /// <summary>
    /// Kept after it completes, so the player is asked at most once per run and a later caller
    /// passes straight through the await.
    /// </summary>
    private Task? permissionRequest;

    private static MofuTimeManager clock => MofuTimeManager.Instance;

    /// <summary>Every battle moves both lesson reminders on, so they come only on a day without one.</summary>
    public void ScheduleLevelNotification()
    {
        if (!PrefKeys.ShowNotifications.Value)
            return;

        whenPermitted(async () =>
        {
            // "19:30" gives 19 and 30. A text without exactly one colon, or with a part that is
            // not a number, schedules nothing and leaves earlier reminders as they are.
            if (PrefKeys.ReminderTime.Value.Split(':') is not [var h, var m] || !int.TryParse(h, out int hours)
                || !int.TryParse(m, out int minutes))
                return;

            // Counted from today's date, not from the present moment: with 19:30 set, a battle on
            // Monday at 20:00 gives Tuesday 19:30 and Wednesday 19:30, which are 23.5 and 47.5
            // hours away.
            var todayAtTime = clock.NowLocal.Date.AddHours(hours).AddMinutes(minutes);
            await queryNormalLevelNotification(todayAtTime.AddDays(1));
            await queryMissedLessonNotification(todayAtTime.AddDays(2));
        });
    }

    public void ScheduleLeagueEndingNotification()
    {
        if (string.IsNullOrEmpty(AccountManager.Instance.LeagueID) || !clock.TimeFetched)
            return;

        // Falls six days and nine hours after the start of the week. Later in the week the
        // interval is negative, so createNotification cancels instead of scheduling.
        whenPermitted(() => createNotification(
            LeagueNotificationID, "PushNotificationLeagueReminderTitle", Loc.Get("PushNotificationLeagueReminderMessage"),
            clock.NowUTC.FirstDayOfWeek().AddDays(6).AddHours(9) - clock.NowUTC,
            $"league_{AccountManager.Instance.LeagueRank.ToString().ToLowerInvariant()}"));
    }

    public void ScheduleFoxFoodNotification()
    {
        var due = AccountManager.Instance.GetFoxFoodNotificationDateUTC();
        if (!clock.TimeFetched || due <= clock.NowUTC)
            return;

        // The interval is measured again inside the callback, because the permission question may
        // have taken a while since the check above.
        whenPermitted(() => createNotification(
            FoxFoodNotificationID, "PushNotificationFoxFoodClaimableTitle", Loc.Get("PushNotificationFoxFoodClaimableMessage"),
            due - clock.NowUTC, "foxfood"));
    }

    public void CancelAllScheduledNotifications() => reminders?.CancelAsync().Forget();

    /// <summary>A desktop has no page for the permission, so the game's own switch gives and takes it.</summary>
    public async Task SwitchReminders(bool isOn)
    {
        if (reminders is null)
            return;

        // Must finish before anything is scheduled: whenPermitted would otherwise read the old
        // permission, and an old Denied would turn ShowNotifications off.
        await Background.Track(
            reminders.SetPermissionAsync(isOn ? NotificationPermission.Authorized : NotificationPermission.Denied));
        if (!isOn)
        {
            CancelAllScheduledNotifications();
            return;
        }

        ScheduleLevelNotification();
        ScheduleLeagueEndingNotification();
        ScheduleFoxFoodNotification();
    }

    /// <summary>
    /// Adds up completed levels in the order of Dungeon.All and stops at the first dungeon without
    /// any. Counts of 10, 4, 0 and 3 give (10 + 4) * 5 = 70; the 3 is left out.
    /// </summary>
    private static int getVocabularyLearnedCount() => WordsPerLevel * Dungeon.All.Where(dungeon => !dungeon.IsKana)
        .Select(dungeon =>
            MofuDatabase.Instance.CompletedLevelsCount(dungeon.Difficulty, dungeon.Category, 1, excludeBossLevels: true))
        .TakeWhile(count => count > 0).Sum();

    private Task queryNormalLevelNotification(DateTime localTime)
    {
        var database = MofuDatabase.Instance;
        // The text with a word count needs level 2 unlocked, level 30 of the later difficulty
        // still locked, a draw that succeeds a little under half the time, and a count above zero.
        // The count comes last, as it walks through the dungeons.
        bool countsWords = database.IsLevelUnlocked(LevelDifficulty.N5_Level1, LevelCategory.Vocabulary, 2)
            && !database.IsLevelUnlocked(LevelDifficulty.N4_Level4, LevelCategory.Vocabulary, 30)
            && Rng.Range(0, 100) > 50 && getVocabularyLearnedCount() > 0;
        string body = countsWords
            ? Loc.Get("PushNotificationLevelReminder2Message", getVocabularyLearnedCount())
            : Loc.Get("PushNotificationLevelReminderMessage");
        return createNotification(
            LevelNotificationID, "PushNotificationLevelReminderTitle", body,
            localTime - clock.NowLocal, "lesson", countsWords ? 2 : 1);
    }

    private Task queryMissedLessonNotification(DateTime localTime)
    {
        // The same number picks the text and goes into the reminder, so the two stay in step.
        int variation = Rng.Range(0, 100) > 50 ? 2 : 1;
        string body =
            Loc.Get(variation == 2 ? "PushNotificationDailyStudyMissed2Message" : "PushNotificationDailyStudyMissedMessage");
        return createNotification(
            LevelMissedNotificationID, "PushNotificationDailyStudyMissedTitle", body, localTime - clock.NowLocal, "lesson_missed",
            variation, reschedule: true);
    }

    private async Task createNotification(
        string id, string titleTerm, string body, TimeSpan interval, string icon, int variationID = 1, bool reschedule = false)
    {
        try
        {
            // An interval of zero or less removes what was scheduled under this id. The interval
            // comes from the game's clock and is added to the loop's clock, so only a difference
            // crosses over and the two need not agree.
            await Background.Track(interval <= TimeSpan.Zero
                ? reminders!.CancelAsync(id)
                : reminders!.ScheduleAsync(new Reminder(
                    id, Loc.Get(titleTerm), body, Loop.Clock.GetUtcNow() + interval, reschedule ? interval : null, variationID,
                    $"Notifications/notification_large_{icon}.png")));
        }
        catch (Exception error)
        {
            // Failures end here, so a lesson reminder that fails does not keep the missed-lesson
            // one from being scheduled.
            MofuCrashlytics.Report(error, $"Exception while creating notification for: {id}");
        }
    }

    private void whenPermitted(Func<Task> schedule)
    {
        if (reminders is not null)
            run().Forget();

        async Task run()
        {
            if (await Background.Track(reminders.GetPermissionAsync()) == NotificationPermission.NotDetermined)
                await (permissionRequest ??= requestNotificationPermission());

            // Read again, since the question may have changed it. Denied also turns the game's own
            // setting off, and a permission that is still undecided schedules nothing.
            var permission = await Background.Track(reminders.GetPermissionAsync());
            if (permission == NotificationPermission.Denied)
                PrefKeys.ShowNotifications.Value = false;
            else if (permission != NotificationPermission.NotDetermined)
                await schedule();
        }
    }

    // Asked in a quiet moment, so that it interrupts neither a result nor the tutorial.
    private async Task requestNotificationPermission()
    {
        // Waits at least one second, then looks again every second until the main scene is quiet.
        do
            await RealDelay(1);
        while (Loop.Stage.Scene is not MainScene { IsQuiet: true });

        // The switch in the settings may have answered meanwhile.
        if (await Background.Track(reminders!.GetPermissionAsync()) != NotificationPermission.NotDetermined)
            return;

        bool agrees = await Dialogs.AskAsync("PushNotificationPermission");
        await Background.Track(
            reminders.SetPermissionAsync(agrees ? NotificationPermission.Authorized : NotificationPermission.Denied));
    }
}
