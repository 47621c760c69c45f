/*
 * Drives the reminders from scheduling to the opened link, with a fake clock, a private bus and a
 * temporary home folder in place of the player's own. `DesktopReminders` writes to the same
 * `ReminderBook` that `ReminderCourier` delivers from, so a test schedules through the one,
 * advances `clock`, and delivers through the other. What came of it is read from `bus.Shown`, from
 * the links in `opened` and from the unit files under `units`. The last test runs the real program
 * instead, which has the system's clock.
 */
using Microsoft.Extensions.Time.Testing;
using Mofu.Desktop.Reminders;
using Mofu.Desktop.Start;

namespace Mofu.Desktop.Tests;

[Trait("Pace", "Slow")]
public sealed class ReminderTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("mofu-").FullName;
    private readonly FakeTimeProvider clock = new(PlayerOptions.UsualStart);
    private readonly PrivateBus bus = new();
    private readonly List<string> opened = [];
    private readonly DesktopReminders reminders;
    private readonly ReminderCourier courier;

    public ReminderTests()
    {
        // The command holds a percent sign, a space, quotes and a dollar sign, all of which a unit
        // file must escape.
        var timer = new SystemdTimer(new(home, home, []), ["/opt/100% \"$Mofu\"", "--remind"]) { Owner = home };
        courier = new ReminderCourier(new ReminderBook(home, timer), bus.Address, clock, opened.Add);
        reminders = new DesktopReminders(courier.Book, Player.BundledAssets);
    }

    private string units => Path.Combine(home, "systemd", "user");

    public void Dispose()
    {
        bus.Dispose();
        Directory.Delete(home, recursive: true);
    }

    [Fact]
    public async Task A_reminder_is_shown_once_when_due_and_waits_for_a_desktop_that_is_not_up_yet()
    {
        // Both have the id "lesson", so the later one replaces the first: nothing is due after 1.5
        // hours. After 2.5 hours it is due, but no service answers on the bus yet, so delivery
        // returns false and the reminder is kept.
        await agreeAndScheduleAsync(reminder("lesson", hours: 1), reminder("lesson", hours: 2));
        Assert.True(await deliverAfterAsync(hours: 1.5));
        Assert.False(await deliverAfterAsync(hours: 1));

        await bus.ServeAsync();
        bus.Clicks = true;
        // Two deliveries at once must still show the reminder a single time.
        await Task.WhenAll(courier.DeliverAsync(), courier.DeliverAsync());

        var (title, body, icon) = Assert.Single(bus.Shown);
        Assert.Equal(("lesson", "ねこ &amp; &lt;b&gt;"), (title, body));
        Assert.NotNull(Picture.Decode("icon", File.ReadAllBytes(icon), 256));
        Assert.Equal(["mofulabyrinth://reminder?id=lesson&AID=2"], opened);
        Assert.Empty(Directory.GetFiles(units));
    }

    [Fact]
    public async Task After_days_away_stale_reminders_are_skipped_and_a_repeating_one_keeps_its_rhythm()
    {
        await bus.ServeAsync();
        await agreeAndScheduleAsync(reminder("once", hours: 1), reminder("again", hours: 30, repeats: true));

        // "once" is 109 hours late by now. "again" fell due at 30, 60 and 90 hours, the last of
        // them 20 hours ago, so it is skipped too and the timer is set for hour 120. Ten hours
        // later it is shown on time, and the next date is 30 hours on.
        await deliverAfterAsync(hours: 110);
        Assert.Empty(bus.Shown);
        Assert.Contains("OnCalendar=2027-03-15 12:00:01 UTC", unit("timer"));

        await deliverAfterAsync(hours: 10);
        Assert.Equal("again", Assert.Single(bus.Shown).Title);
        Assert.Contains("OnCalendar=2027-03-16 18:00:01 UTC", unit("timer"));
        // A raw string cannot end in a quote right before its closing quotes, hence the space that
        // `TrimEnd` takes off.
        Assert.Contains("""ExecStart="/opt/100%% \"$$Mofu\"" "--remind" """.TrimEnd(), unit("service"));
        Assert.Empty(opened);
    }

    [Fact]
    public async Task Nothing_is_set_up_without_consent_and_taking_it_back_removes_the_timer()
    {
        // A damaged book counts as one without consent, and must not make scheduling throw.
        File.WriteAllText(Path.Combine(home, "reminders.json"), "{ damaged");
        await reminders.ScheduleAsync(reminder("lesson", hours: 1));
        Assert.Equal(NotificationPermission.NotDetermined, await reminders.GetPermissionAsync());
        Assert.False(Directory.Exists(units));

        await agreeAndScheduleAsync(reminder("lesson", hours: 1), reminder("fox", hours: 2));
        await reminders.CancelAsync("lesson");
        Assert.Equal("fox", Assert.Single(courier.Book.Read().Reminders).Id);

        await reminders.SetPermissionAsync(NotificationPermission.Denied);
        Assert.Empty(Directory.GetFiles(units));
    }

    [Fact]
    public async Task With_the_game_closed_the_timers_command_shows_the_reminder_and_a_click_starts_the_game_with_its_link()
    {
        await bus.ServeAsync();
        bus.Clicks = true;
        // The program runs in its own process and cannot see `clock`, so the due time is taken
        // from the real one.
        await agreeAndScheduleAsync(reminder("lesson", hours: 0) with { Due = DateTimeOffset.UtcNow });

        // Holding the folder, the test is handed the link by the game that the click starts.
        using var folder = FolderClaim.ClaimOrHandOver(home, "")!;
        var link = new TaskCompletionSource<string>();
        _ = folder.ListenAsync(link.SetResult);
        using var program = RunningProgram.Built(
            "Mofu.Desktop", ["--data-dir", home, "--remind"],
            ("DBUS_SESSION_BUS_ADDRESS", bus.Address), ("XDG_CONFIG_HOME", home));

        Assert.Equal("mofulabyrinth://reminder?id=lesson&AID=2", await link.Task.WaitAsync(TimeSpan.FromSeconds(90)));
        Assert.Equal(0, program.WaitForExit());
    }

    /// <summary>
    /// The id doubles as the title, a repeating reminder comes again after the same `hours` as its
    /// first wait, and the 2 is what the link carries as `AID=2`.
    /// </summary>
    private Reminder reminder(string id, double hours, bool repeats = false) => new(
        id, id, "ねこ & <b>", clock.GetUtcNow().AddHours(hours), repeats ? TimeSpan.FromHours(hours) : null, 2,
        "Notifications/notification_large_lesson.png");

    /// <summary>
    /// The calls are started in the order written, consent first and then the reminders, before any
    /// of them is awaited.
    /// </summary>
    private Task agreeAndScheduleAsync(params Reminder[] all) =>
        Task.WhenAll([reminders.SetPermissionAsync(NotificationPermission.Authorized), .. all.Select(reminders.ScheduleAsync)]);

    /// <summary>
    /// Advances add up: 1.5 hours and then 1 hour bring the clock to 2.5 hours after its start.
    /// </summary>
    private Task<bool> deliverAfterAsync(double hours)
    {
        clock.Advance(TimeSpan.FromHours(hours));
        return courier.DeliverAsync();
    }

    private string unit(string kind) => File.ReadAllText(Assert.Single(Directory.GetFiles(units, $"*.{kind}")));
}
