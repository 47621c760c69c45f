/*
 * Plays an account through sign-up, log-out, log-in and restart against a backend whose failures
 * the tests switch on. Each test makes its own Player, drives the account calls through Await, and
 * then compares the account's state with what was stored or reported. Faults stay in force until
 * they are cleared, so the moment of setting one decides which call fails. A guest's progress may
 * join the account that logs in, while a registered account's may not, and several tests depend on
 * that difference.
 */
using Mofu.Backend;
using Mofu.Cloud;
using Mofu.Game.Tests.Save;

namespace Mofu.Game.Tests.Account;

public class SignInTests : SaveTest
{
    [Fact]
    public void Accounts_stay_whole_and_apart_through_sign_up_log_out_log_in_and_restart()
    {
        using var player = Player.SignedIn();
        string ownID = Account.ID;
        Account.RodarIvova = 900;
        WeaponManager.Instance.AddNewOwnedWeapon(WeaponIDs.Katana);
        WinHiragana(1, stars: 3);
        WinHiragana(2, stars: 1);
        // Signing up turns the guest into an e-mail account and keeps its ID, so what was won
        // before now belongs to the account.
        player.SignUp();
        player.Await(Database.UpdateLeagueScoreAsync(8));
        Assert.Equal((ownID, AccountType.Email), (Account.ID, Account.Type));

        Assert.True(player.Await(Account.Logout()));
        Assert.NotEqual(ownID, Account.ID);
        // The log-out leads to a new guest, who starts with one level in the list, without stars,
        // and with none of the account's coins, weapons or score.
        expect(coins: 0, hasKatana: false, stars: [0], leagueScore: 0);

        // The second guest gets values that differ from the account's in both directions, so that
        // the log-in below shows which side wins for each of them.
        Account.RodarIvova = 5;
        WinHiragana(1, stars: 1);
        WinHiragana(2, stars: 2);
        WinHiragana(3, stars: 1);
        player.Reload();
        expect(coins: 5, hasKatana: false, stars: [1, 2, 1], leagueScore: 0);

        // Listening starts only now, so the list holds just what the log-in publishes: one balance
        // of 900, with neither the guest's 5 nor a passing zero before it.
        var balances = Heard(HubChannels.RodarIvovaHub.Balance);
        player.LogIn();
        Assert.Equal([900], balances);
        // Levels merge by the better result: 3 against 1 gives 3, 1 against 2 gives 2, and level
        // 3, which only the guest had won, keeps its 1. Coins do not add up: the account's 900
        // replaces the guest's 5.
        expect(coins: 900, hasKatana: true, stars: [3, 2, 1], leagueScore: 8);

        player.Reload(kill: true);
        Assert.Equal(ownID, Account.ID);
        expect(coins: 900, hasKatana: true, stars: [3, 2, 1], leagueScore: 8);

        static void expect(int coins, bool hasKatana, int[] stars, int leagueScore)
        {
            Assert.Equal((coins, hasKatana), (Account.RodarIvova, WeaponManager.Instance.IsWeaponOwned(WeaponIDs.Katana)));
            // Sorted by ID because the expected stars are written in level order, whatever order
            // the list has.
            Assert.Equal(stars, Database.LevelList.OrderBy(level => level.ID).Select(level => level.Stars));
            Assert.Equal(leagueScore, Account.LeagueInfo.Participants.Sum(member => member.Score));
        }
    }

    [Fact]
    public void A_registered_player_s_levels_never_merge_into_another_account()
    {
        using var player = Player.SignedIn();
        player.SignUp("first@example.org");
        player.Await(Account.Logout());
        player.SignUp("second@example.org");
        WinHiragana(1, stars: 3);

        // Logs in straight from the second registered account, without a log-out between. Had a
        // guest won these three stars, they would have merged into the first account.
        player.LogIn("first@example.org");

        Assert.Equal(0, HiraganaStars(1));
    }

    [Theory]
    [InlineData("u")]
    [InlineData("ow")]
    public void A_log_in_whose_load_failed_says_so_and_cannot_overwrite_the_account(string failingCollection)
    {
        using var player = Player.SignedIn();
        Account.RodarIvova = 900;
        player.SignUp();
        player.Await(Account.Logout());
        // Set after the log-out, so that the reads of the log-in below are the ones that fail.
        player.Faults.Reads = failingCollection;

        player.Await(Account.LoginWithEmail("ayuri@example.org", Player.Password, convertAnonymousAccount: false));
        // This change is made while the account's data is missing. The 900 found after the next
        // log-in proves that the 1 never replaced the stored balance.
        Account.RodarIvova = 1;

        Assert.Equal((AuthError.Failure, true), (Account.AuthError, Account.HasAccountDataError));
        player.Faults.Clear();
        player.LogIn();
        Assert.Equal(900, Account.RodarIvova);
    }

    [Fact]
    public void A_log_out_whose_guest_sign_in_failed_is_no_success()
    {
        using var player = Player.SignedIn();
        // The player has to be registered first, because a guest who logs out simply stays the
        // same guest and would need no new sign-in.
        player.SignUp();
        player.Faults.SignIns = true;

        Assert.False(player.Await(Account.Logout()));

        // With the old account left and no guest to take its place, nobody is signed in: the ID is
        // the one for not registered and the level list is empty.
        Assert.Equal((AccountManager.NotRegistered, AuthError.NetworkRequestFailed), (Account.ID, Account.AuthError));
        Assert.Empty(Database.LevelList);
        Assert.Single(player.Crashes.Take());
    }

    [Fact]
    public void A_guest_who_logs_out_stays_the_same_guest()
    {
        using var player = Player.SignedIn();
        string id = Account.ID;
        WinHiragana(1, stars: 2);

        Assert.True(player.Await(Account.Logout()));

        Assert.Equal((id, 2), (Account.ID, HiraganaStars(1)));
    }

    [Fact]
    public void Signing_up_with_nobody_signed_in_makes_a_complete_account()
    {
        // Player.SignedIn is avoided here: the services start but nobody signs in, so loading has
        // no account to work on and returns false.
        using var player = new Player();
        player.StartServices();
        Assert.Equal((AccountType.NotRegistered, false), (Account.Type, player.Await(Account.LoadDatabaseContentAsync(false))));

        player.SignUp();

        Assert.Equal(("ayuri@example.org", true), (Account.EMail, Database.DatabaseContentLoaded));
        // The clock runs on while the services start and the sign-up is made, hence the few
        // seconds of tolerance around the usual start time.
        Assert.Equal(PlayerOptions.UsualStart.UtcDateTime, Account.AccountCreated, TimeSpan.FromSeconds(5));
        Assert.StartsWith("User ", player.Stored(DocumentTree.Player).Get<string>("UNA"));
    }

    // A refusal is the player's own outcome and no crash; a sign-in that fails for want of a working service still is one.
    [Theory]
    [InlineData("ayuri@example.org", "wrong password", false, false, AuthError.WrongPassword, 0)]
    [InlineData("nobody@example.org", Player.Password, false, false, AuthError.UserNotFound, 0)]
    [InlineData("ayuri@example.org", Player.Password, true, false, AuthError.EmailAlreadyInUse, 0)]
    [InlineData("new@example.org", "short", true, false, AuthError.WeakPassword, 0)]
    [InlineData("ayuri@example.org", Player.Password, false, true, AuthError.NetworkRequestFailed, 1)]
    public void A_refused_credential_leaves_the_guest_playing_and_saving(
        string email, string password, bool isSignUp, bool serviceFails, AuthError error, int reports)
    {
        using var player = Player.SignedIn();
        player.SignUp();
        player.Await(Account.Logout());

        // Only the attempt itself meets the failing service. The fault is lifted right after it,
        // so that the guest's saving is tested under normal conditions.
        player.Faults.SignIns = serviceFails;
        player.Await(Account.LoginWithEmail(email, password, isSignUp));
        player.Faults.SignIns = false;
        Account.RodarIvova = 30;

        // True only if the log holds both the error's name and the kind of attempt. The comparison
        // below expects that exactly when a crash is reported, so a plain refusal must not leave
        // both lines.
        bool named = player.Crashes.Lines.Any(line => line.Contains($"AuthError: {error}"))
            && player.Crashes.Lines.Any(line => line.EndsWith($"convertAnonymousAccount: {isSignUp}", StringComparison.Ordinal));
        Assert.Equal((error, reports, reports > 0), (Account.AuthError, player.Crashes.Take().Length, named));
        // Reads the balance from the stored document and not from memory, which shows that the
        // guest's changes still reach the database.
        Assert.Equal((AccountType.FirebaseAnonym, 30), (Account.Type, player.Stored(DocumentTree.Player).Get<int>("VK")));
    }

    [Theory]
    [InlineData(true, AuthError.ApiNotAvailable, false)]
    [InlineData(false, AuthError.None, true)]
    public void A_start_that_gets_no_answer_ends_in_an_error(bool signInHangs, AuthError error, bool hasDataError)
    {
        using var player = Player.SignedIn();
        player.Reboot();
        MofuDatabase.CreatePlatform();

        // An infinite lag means that no answer ever comes. In the first case it already holds
        // during the sign-in; in the second the sign-in passes and only the loading after it
        // hangs.
        player.Faults.LagSeconds = signInHangs ? double.PositiveInfinity : 0;
        player.Await(MofuFirebaseAuth.Instance.Create());
        player.Faults.LagSeconds = double.PositiveInfinity;
        // The start has to end by itself in both cases. A hanging sign-in gives an AuthError and
        // no data error, a hanging load the reverse.
        player.WaitUntil(() => Account.IsInitialized);

        Assert.Equal((error, hasDataError), (Account.AuthError, Account.HasAccountDataError));
        Assert.Single(player.Crashes.Take());
    }

    [Fact]
    public void A_damaged_database_ends_the_start_in_an_error_that_names_the_file()
    {
        using var player = new Player();
        string file = Path.Combine(player.DataFolder, CloudBackend.DatabaseFileName);
        string damage = new('x', 4096);
        // Written before the services start, so that they find an unreadable database. The same
        // text is expected afterwards: the start must neither repair nor replace the file.
        File.WriteAllText(file, damage);

        player.StartServices();

        Assert.Equal((AuthError.ApiNotAvailable, damage), (Account.AuthError, File.ReadAllText(file)));
        Assert.Contains(file, MofuFirebaseAuth.Instance.StartFailure);
        Assert.Contains("MofuFirebaseAuth.Create: ApiNotAvailable", player.Crashes.Lines);
        Assert.NotEmpty(player.Crashes.Take());
    }

    [Fact]
    public void Crash_reports_name_the_player_and_the_language()
    {
        using var player = Player.SignedIn();
        // No language has been chosen yet, which the report shows as the default with the language
        // in use. After a choice it holds the bare code, as "fr" below.
        Assert.Equal((Account.ID, "default_en"), (player.Crashes.UserId, player.Crashes.CustomKeys["Language"]));

        PrefKeys.Language.Value = "fr";
        player.Reload();
        player.Step();

        Assert.Equal((Account.ID, "fr"), (player.Crashes.CustomKeys["AccountID"], player.Crashes.CustomKeys["Language"]));
    }
}
