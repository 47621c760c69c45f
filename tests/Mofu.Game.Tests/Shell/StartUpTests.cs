/*
 * Walks through starting the game: the terms, registration and log in, loading the saved game, its
 * failures, and the offer of an update. Tests that need a fresh machine create a new player and
 * accept the terms before signing in; those about loading begin on the map, reboot and then start
 * again. Faults, clock and machine details are injected through the player or its options, so a
 * second start can meet other conditions than the first.
 */
using Mofu.Backend;

namespace Mofu.Game.Tests.Shell;

public class StartUpTests
{
    private static AccountManager account => AccountManager.Instance;

    /// <summary>
    /// A display of 40 Hz still gets 30 frames a second and 40.1 Hz gets 60. The language "ja"
    /// falls back to "en", while "fr" is taken over.
    /// </summary>
    [Theory]
    [InlineData(40, "ja", 30, "en")]
    [InlineData(40.1, "fr", 60, "fr")]
    public void Only_the_first_start_takes_rate_and_language_from_the_machine(
        double hertz, string code, int rate, string language)
    {
        using var player = Player.New(new PlayerOptions { Devices = machine });
        Assert.Equal((rate, language), (player.Loop.Time.TargetFrameRate, Loc.Language));

        (hertz, code) = (rate == 30 ? 144 : 30, "de");
        // Hertz and code have just been changed, so a start that asked the machine again would end
        // with another rate or language.
        player.Reboot();
        player.Start();
        Assert.Equal((rate, language), (player.Loop.Time.TargetFrameRate, Loc.Language));

        // Reads the captured parameters when it is called, not when it is handed over, so the
        // services of the second start carry the changed values.
        void machine(ServiceRegistry services)
        {
            services.Provide(new DisplayInfo(hertz));
            services.Provide(new SystemLanguage(code));
        }
    }

    [Fact]
    public void The_terms_cannot_be_passed_over_and_are_asked_once()
    {
        using var player = Player.New();
        player.PressEscape();
        player.Wait(3);
        // Neither the back key nor waiting gets past the terms, and authentication has not begun
        // before they are accepted.
        Assert.Equal((true, false), (player.CanClick("ToSAccept"), MofuFirebaseAuth.Instance.IsInitialized));

        player.Click("ToSAccept");
        player.Reboot();
        player.Start().WaitUntil(() => player.CanClick("SplashStart"));
    }

    [Fact]
    public void Closing_the_registration_brings_the_buttons_back_and_a_sign_up_starts_the_game()
    {
        using var player = Player.New();
        player.Click("ToSAccept");
        player.ClickAndSettle("GenericLogin");
        // The back key is pressed after the opening animation, so that it meets a form that is
        // fully up.
        player.WaitUntil(() => player.Has<RegistrationView>() && !player.Find<RegistrationView>().IsAnimating);
        player.PressEscape();

        player.WaitUntil(() => player.CanClick("SplashStart"));
        player.Register("GenericRegister");
        player.WaitUntil(player.Has<OverlayView>);
        Assert.Equal(AccountType.Email, account.Type);
    }

    /// <summary>
    /// An empty form shows its hint without a warning. A bad address is named first, even with a
    /// long enough password. Five characters are too few and six are enough, which turns the
    /// warning off and frees the button.
    /// </summary>
    [Theory]
    [InlineData("", "", "AccountRegistrationPasswordHint", false, false)]
    [InlineData("hana@example", "secret1", "AccountRegistrationEmailHint", true, false)]
    [InlineData("a@b.c", "12345", "AccountRegistrationPasswordHint", true, false)]
    [InlineData("a@b.c", "123456", "AccountRegistrationPasswordHint", false, true)]
    public void The_sign_up_form_says_what_keeps_its_button_grey(
        string email, string password, string hint, bool isWarning, bool canSend)
    {
        using var player = Player.New();
        player.Click("ToSAccept");
        player.ClickAndSettle("GenericRegister");
        player.TypeInto("AccountRegistrationEmail", email);
        player.TypeInto("AccountRegistrationPassword", password);

        var shown = player.All<Label>().Single(label => label.Name == "FormHint");
        Assert.Equal(
            (hint, isWarning, canSend), (shown.Term, shown.Colour == Palette.Vermilion, player.CanClick("ConfirmEmail")));
    }

    [Fact]
    public void On_a_second_machine_a_refused_sign_up_leads_back_to_the_log_in_and_the_saved_game()
    {
        using var world = new SharedBackend();
        var first = world.NewPlayer().SkipTutorials();
        first.SignUp();
        account.RodarIvova = 4321;
        first.Reload();

        // Shares the first player's backend and clock but is otherwise a new machine, so the
        // account exists while nothing local does.
        using var second = Player.New(new PlayerOptions { Backend = world.Backend, Clock = world.Clock });
        second.Click("ToSAccept");
        second.Register("GenericRegister");
        second.WaitFor("AccountRegistrationAlreadyCreatedNew");
        second.ClickAndSettle("GenericOK");
        second.Register("GenericLogin");
        second.WaitForMenus();

        Assert.True(second.Sees("4321"));
        Assert.True(second.CanClick("QuestsTab"));
    }

    [Theory]
    [InlineData("u", 0)]
    [InlineData("lp", 0)]
    [InlineData(null, 1000)]
    public void A_load_that_fails_or_never_answers_ends_in_an_error_that_quits_and_harms_nothing(string? unreadable, double lag)
    {
        using var player = Player.OnMap(_ => account.RodarIvova = 77);
        player.Reboot();
        (player.Faults.Reads, player.Faults.LagSeconds) = (unreadable, lag);
        // The lag of 1000 seconds is far beyond this limit of 130, so that row passes only if the
        // game gives up waiting by itself.
        player.Start().WaitUntil(() => player.Texts.Any(text => text.StartsWith(Loc.Get("ErrorLoadingAppData"))), seconds: 130);
        player.Wait(2);
        Assert.False(player.Sees("SupportHeader"));
        player.ClickAndSettle("GenericOK");
        Assert.True(player.Loop.IsQuitRequested);

        // With the faults gone, the stored 77 coins must load again; a failed start that saved an
        // empty account over them would show here.
        player.Faults.Clear();
        player.Reboot(kill: true);
        player.Crashes.Take();
        player.Start().WaitForMenus();
        Assert.Equal(77, account.RodarIvova);
    }

    [Fact]
    public void A_guest_who_cannot_be_signed_in_sees_the_error()
    {
        using var player = Player.New();
        player.Faults.SignIns = true;
        player.Click("ToSAccept");
        // The double click must not start two sign-ins, which would stack two error dialogs.
        player.DoubleClick("SplashStart");
        player.WaitFor("ErrorLoadingAppData");

        Assert.Single(player.All<InfoView>());
        player.Crashes.Take();
    }

    [Theory]
    [InlineData("GenericLater", 0)]
    [InlineData("GenericNow", 1)]
    public void After_the_offer_of_an_update_the_game_is_loaded_once_however_often_it_resumes(string answer, int pagesOpened)
    {
        var settings = new Dictionary<string, string?> { ["Store:DownloadUrl"] = "https://example.org/mofu" };
        using var player = Player.OnMap(options: new PlayerOptions { Settings = settings });
        // A version far above the game's own makes the next start offer the update.
        player.Await(((EmbeddedCloud)player.Cloud.Real).Backend.Config.SetAsync("latest_app_version", "999.0").InTime());
        player.Reboot();
        player.Start().Click(answer);
        player.Wait(1);
        Assert.Equal(pagesOpened == 0, player.Stage.Scene is MainScene);

        // A set keeps each scene once, so loading the main scene again on a resume would add a
        // second entry.
        HashSet<Node?> scenes = [];
        for (int turn = 0; turn < 15; turn++)
        {
            player.LoseFocus();
            player.Rest(Stepper.AwayWake);
            scenes.Add(player.Stage.Scene);
            player.RegainFocus();
            scenes.Add(player.Stage.Scene);
        }

        // Both answers end with one main scene, and resuming opens no further store page.
        Assert.Equal((1, pagesOpened), (scenes.OfType<MainScene>().Count(), player.Machine.OpenedAddresses.Count));
    }
}
