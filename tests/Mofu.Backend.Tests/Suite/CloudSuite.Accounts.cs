/*
 * Tests accounts from sign-up to erasure, along with the secrets, configuration, time and reports
 * that a signed-in player uses. The tests act through me, a device's cloud, and look behind it
 * through home, which owns the backend and the clock. RestartAsync returns a new cloud for the
 * same device, so a test that goes on using me has to assign it again.
 */
namespace Mofu.Backend.Tests;

public abstract partial class CloudSuite
{
    /// <summary>
    /// The capital letter matters: tests sign in with other spellings and expect the same account.
    /// </summary>
    private static readonly Credential ayuri = Credential.ForEmail("Ayuri@example.org", Player.Password);

    [Fact]
    public async Task An_account_keeps_its_id_age_and_data_through_sign_up_restart_sign_out_and_log_in()
    {
        var guest = me.Auth.CurrentUser!;
        Assert.Equal((true, home.Clock.GetUtcNow().UtcDateTime), (guest.IsAnonymous, guest.CreatedAt));
        Assert.Equal(guest.Id, (await me.Auth.SignInAnonymouslyAsync()).Id);
        // Moves the clock so that a creation date set anew by the sign-up would differ from the
        // guest's.
        home.Clock.Advance(TimeSpan.FromDays(3));

        await me.Auth.LinkAsync(ayuri);
        me = await home.RestartAsync(me);
        // The strict comparison covers the whole user: besides the address and the provider,
        // nothing may have changed, neither id nor creation date.
        Assert.Equivalent(
            guest with { Email = ayuri.Email, Providers = [SignInProvider.Email] }, me.Auth.CurrentUser, strict: true);

        // Deliberately not awaited: the write is still under way when the player signs out, and
        // must outlive both that and the restart.
        _ = Store.MergeAsync(me.Account(), new { VK = 7 });
        me.Auth.SignOut();
        me = await home.RestartAsync(me);
        Assert.Null(me.Auth.CurrentUser);
        Assert.NotEqual(guest.Id, (await me.Auth.SignInAnonymouslyAsync()).Id);
        Assert.False((await Store.GetAsync(me.Account())).Exists);

        // By now another guest is signed in, yet the write of the first account must still be
        // delivered before the laptop can read it.
        await Store.WaitForPendingWritesAsync();
        var laptop = await home.NewDeviceAsync();
        // Spaces around the address and its case make no difference to which account is found.
        Assert.Equal(guest.Id, (await laptop.Auth.SignInAsync(Credential.ForEmail(" ayuri@EXAMPLE.org ", Player.Password))).Id);
        Assert.Equal(7, (await laptop.Documents.GetAsync(laptop.Account())).Get<int>("VK"));
    }

    [Fact]
    public async Task Each_mistake_has_its_error_and_leaves_the_player_signed_in_as_before()
    {
        // The owner holds both the address and the Google identity, so that the cases about
        // credentials in use have something to collide with.
        var owner = await home.NewGuestAsync();
        await owner.Auth.LinkAsync(ayuri);
        await owner.Auth.LinkAsync(Credential.ForGoogle("genuine:ayuri", null));
        var (auth, before) = (me.Auth, me.Auth.CurrentUser);
        (Func<Task> Attempt, AuthError Error)[] cases =
        [
            (() => auth.LinkAsync(Credential.ForEmail("", Player.Password)), AuthError.MissingEmail),
            (() => auth.LinkAsync(Credential.ForEmail("fox", Player.Password)), AuthError.InvalidEmail),
            (
                () => auth.LinkAsync(Credential.ForEmail("fox@example.org\r\nBcc: a@example.org", Player.Password)),
                AuthError.InvalidEmail),
            (() => auth.LinkAsync(Credential.ForEmail("fox@example.org", null)), AuthError.MissingPassword),
            (() => auth.LinkAsync(Credential.ForEmail("fox@example.org", "12345")), AuthError.WeakPassword),
            (() => auth.LinkAsync(Credential.ForEmail("AYURI@example.org", "another one")), AuthError.EmailAlreadyInUse),
            (() => auth.LinkAsync(Credential.ForGoogle("genuine:ayuri", null)), AuthError.CredentialAlreadyInUse),
            (() => auth.SignInAsync(Credential.ForGoogle("forged:ayuri", null)), AuthError.InvalidCredential),
            (() => auth.SignInAsync(Credential.ForEmail("fox@example.org", Player.Password)), AuthError.UserNotFound),
            (() => auth.SignInAsync(Credential.ForEmail(ayuri.Email, "wrong")), AuthError.WrongPassword),
            (() => auth.SignInAsync(Credential.ForEmail(ayuri.Email, "")), AuthError.MissingPassword),
            (() => auth.SendPasswordResetAsync(ayuri.Email), AuthError.OperationNotAllowed),
            (
                () => owner.Auth.LinkAsync(Credential.ForEmail("second@example.org", Player.Password)),
                AuthError.ProviderAlreadyLinked),
        ];

        // Each attempt starts only when it is called here, so they run one after the other and
        // none can disturb the next.
        foreach (var (attempt, error) in cases)
            Assert.Equal(error, await ErrorOfAsync(attempt()));

        // Same compares the reference: no failed attempt may even have replaced the user by an
        // equal one.
        Assert.Same(before, auth.CurrentUser);
        Assert.Equal(
            [SignInProvider.Email, SignInProvider.Google],
            (await auth.SignInAsync(Credential.ForGoogle("genuine:ayuri", null))).Providers);
        // Apple's token names the same person as Google's, but an identity counts per provider, so
        // this opens another account.
        Assert.NotEqual(owner.UserId(), (await auth.SignInAsync(Credential.ForApple("genuine:ayuri", "nonce", null))).Id);
    }

    [Fact]
    public async Task Of_several_sign_ups_with_one_address_exactly_one_succeeds()
    {
        var guests = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => home.NewGuestAsync()));

        // WhenAll starts all sign-ups before it awaits any, so they compete. ExceptionAsync turns
        // each failure into a value; otherwise the first would end the test.
        var failures = await Task.WhenAll(guests.Select(guest => Record.ExceptionAsync(() => guest.Auth.LinkAsync(ayuri))));

        // One null and five of this error make up all six guests, which leaves no room for a
        // failure of another kind.
        Assert.Equal(
            (1, 5),
            (
                failures.Count(failure => failure is null),
                failures.Count(failure => failure is AuthException { Error: AuthError.EmailAlreadyInUse })));
    }

    [Fact]
    public async Task Signing_out_revokes_the_token_and_tells_those_who_watch()
    {
        // Fetched before signing out, because afterwards the device has no session to ask with.
        string token = (await me.CallAsync(new RefreshSession())).Token;
        int notices = 0;
        using var watching = me.Auth.OnStateChanged(() => Interlocked.Increment(ref notices));
        // Registering gives a first notice by itself. Waiting for it here makes sure that the
        // second one comes from signing out.
        await EventuallyAsync(() => notices == 1);

        me.Auth.SignOut();

        await EventuallyAsync(() => notices == 2);
        // SignOut returns before the backend has heard of it, so the old token is tried, straight
        // at the backend, until it is refused.
        await EventuallyAsync(
            async () => await CodeOfAsync(
                home.Backend.Operations.CallAsync(new RefreshSession(), token)) == StatusCode.Unauthenticated);
    }

    [Fact]
    public async Task A_protected_secret_opens_on_the_account_s_devices_and_nowhere_else()
    {
        // The pair is two devices signed in to one account, while me belongs to another.
        var (phone, laptop) = await home.NewPairAsync();

        string stored = phone.Secrets.Protect("access token")!;

        Assert.DoesNotContain("access", stored);
        // Protecting the same text twice gives different results, so equal secrets cannot be
        // recognised by comparing what is stored.
        Assert.NotEqual(stored, phone.Secrets.Protect("access token"));
        Assert.Equal("access token", laptop.Secrets.Unprotect(stored));
        // Another account, a text cut by four characters and a text that was never protected all
        // give null instead of an exception.
        Assert.All(
            [me.Secrets.Unprotect(stored), phone.Secrets.Unprotect(stored[..^4]), phone.Secrets.Unprotect("plain")], Assert.Null);
    }

    [Fact]
    public async Task An_account_is_erased_with_its_documents_once_its_date_has_passed()
    {
        // Three accounts with different fates: me falls due, patient falls due a day later, and
        // regretful sets a date and takes it back.
        var (regretful, patient) = (await home.NewGuestAsync(), await home.NewMemberAsync());
        var (league, invite, date) = (Leagues.NewDocument(), Invites.NewDocument(), home.Clock.GetUtcNow().AddDays(7));
        string id = me.UserId();
        // The batch below picks its paths by index, so the order matters. The last one, the league
        // entry, comes from JoinAsync instead.
        DocumentPath[] mine =
        [
            me.Account(), me.Own("bph/s/LevelEntries/e"), DocumentPath.Parse($"up/{me.UserId()}"), Pool.NewDocument(), invite,
            me.EntryIn(league),
        ];
        await me.Auth.LinkAsync(ayuri);
        // The league has to exist before me can join it, and its founder has to outlive the
        // erasure, since the league is read through patient at the end.
        await patient.ApplyAsync(Founding(patient, league).Merge(patient.Account(), new { DELETE_ACCOUNT = date.AddDays(1) }));
        await JoinAsync(me, league);
        await me.ApplyAsync(Snapshot(mine[3]).Set(invite, Invite(invite, patient.UserId(), me.UserId()))
            .Set(mine[0], new { DELETE_ACCOUNT = date }).Set(mine[1], new { Level = 1 }).Set(mine[2], new { odo = false }));
        await regretful.ApplyAsync(new WriteBatch().Merge(regretful.Account(), new { DELETE_ACCOUNT = date }));
        // The earliest possible date withdraws the request. Taken literally it would be long past,
        // and the account would be erased.
        await regretful.ApplyAsync(new WriteBatch().Merge(regretful.Account(), new { DELETE_ACCOUNT = DateTime.MinValue }));

        // The invite counts for the patient, the guess against the account that goes.
        await ErrorOfAsync(patient.Auth.SignInAsync(Credential.ForEmail(ayuri.Email, "a guess")));

        // One second past the date of me, and still almost a day before that of patient.
        home.Clock.SetUtcNow(date.AddSeconds(1));
        // Called directly, so that the test need not wait for a scheduled run.
        await home.Backend.Eraser.EraseDueAccountsAsync();

        Assert.Equal(StatusCode.Unauthenticated, await me.OutcomeAsync(new WriteBatch().Merge(me.Account(), new { VK = 1 })));
        // Read from the backend without access checks, because the owner can no longer sign in,
        // and a refusal would not prove that the documents are gone.
        foreach (var path in mine)
            Assert.False((await home.Backend.Documents.GetUncheckedAsync(path)).Exists, $"{path}");
        // The device forgets the erased account too, and does not come back with a user that the
        // backend no longer knows.
        Assert.Null((await home.RestartAsync(me)).Auth.CurrentUser);
        Assert.Equal(AuthError.UserNotFound, await ErrorOfAsync(patient.Auth.SignInAsync(ayuri)));
        // What an address did is no account's, and stays; the others keep the sizes of their own trees.
        Assert.Equal<(long?, long?, long?)>(
            (1, 0, 0),
            await home.Backend.Database.ReadAsync(async sql => (
                await sql.NumberAsync($"SELECT COUNT(*) FROM tallies WHERE account_id NOT LIKE '@%' AND kind NOT LIKE 'tree_%'"),
                await sql.NumberAsync($"SELECT COUNT(*) FROM tallies WHERE account_id = {id}"),
                await sql.NumberAsync($"SELECT COUNT(*) FROM league_paces WHERE account_id = {id}"))));
        Assert.Equal(1, (await patient.Documents.GetAsync(league)).Get<int>("c"));
        // Shows that the withdrawn date was honoured, by an account that can still read its own
        // document.
        Assert.True((await regretful.Documents.GetAsync(regretful.Account())).Exists);
    }

    [Fact]
    public async Task The_backend_gives_the_time_and_configuration_that_counts_once_activated()
    {
        var config = me.RemoteConfig;
        await home.Backend.Config.SetAsync("latest_app_version", "2.0");
        await config.SetDefaultsAsync(new Dictionary<string, object> { ["latest_app_version"] = "1.0", ["reward"] = 2 });

        await config.FetchAsync();
        // Fetching only brings the values to the device. Until they are activated, the default
        // "1.0" still counts.
        Assert.Equal((FetchStatus.Success, "1.0"), (config.LastFetchStatus, config.GetString("latest_app_version")));
        await config.ActivateAsync();

        // The backend's value wins over the default, a default without a counterpart stays and is
        // given as text, and an unknown key gives an empty string.
        Assert.Equal(
            ("2.0", "2", ""), (config.GetString("latest_app_version"), config.GetString("reward"), config.GetString("unknown")));
        // The exact time can be expected because the backend tells the time of the test's clock.
        Assert.Equal("Wed, 10 Mar 2027 12:00:00 GMT", await me.Time.FetchDateHeaderAsync());
        Assert.True(me.Network.IsConnected);
        // After the restart nothing is fetched, so the activated value must have been kept on the
        // device.
        Assert.Equal("2.0", (await home.RestartAsync(me)).RemoteConfig.GetString("latest_app_version"));
    }

    [Fact]
    public async Task Events_and_crash_reports_reach_the_backend()
    {
        me.Analytics.LogEvent("level_end", ("level_name", "Kana:Katakana:3"), ("value", 50));
        // The key and the log line have to come before the exception, since its report carries
        // what was set until then.
        me.CrashReports.SetCustomKey("Language", "de");
        me.CrashReports.Log("level.ID: 3");
        me.CrashReports.RecordException(new FormatException("Bad card."));

        // Restarted without a flush: what was recorded must get through although the game closes
        // right away.
        await home.RestartAsync(me);

        // Delivery runs in the background. The crash was recorded last, so its arrival is taken to
        // mean that the event has arrived as well.
        await EventuallyAsync(async () => (await home.Backend.Reports.ReadAsync(ReportKind.Crash)).Count > 0);
        var logged = (await home.Backend.Reports.ReadAsync(ReportKind.Event))[0];
        var crash = (await home.Backend.Reports.ReadAsync(ReportKind.Crash))[0];
        // The number 50 was logged, but details are kept as text.
        Assert.Equal(("level_end", "50", me.UserId()), (logged.Name, logged.Details["value"], logged.UserId));
        Assert.Equal(
            ("de", "level.ID: 3", "System.FormatException: Bad card."),
            (crash.Details["Language"], crash.Details["log"], crash.Details["exception"]));
    }
}
