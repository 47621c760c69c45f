/*
 * Exercises the settings page: its tabs and stored options, the reminder time, music, language,
 * names, the account's life cycle and the background picker. Many tests place the page straight
 * into the shell with open and call the method that shows the tab they need, while the first one
 * goes through the map's own buttons. Choices are then made by clicks and checked in PrefKeys, in
 * the managers or on screen. The account tests depend on the order of their steps, since signing
 * up, logging out and loading each build on the state left by the one before.
 */
namespace Mofu.Game.Tests.Screens;

public class SettingsTests
{
    [Fact]
    public void Each_button_of_the_side_bar_opens_its_own_tab()
    {
        using var player = Player.OnMap();
        player.Open("SettingsTab");
        // The account tab is open before any click, and Assert.Single also proves that no second
        // tab stands beside it.
        Assert.IsType<SettingsMenuAccount>(Assert.Single(player.All<SettingsTab>()));

        (string Button, Type Tab)[] clicks =
        [
            ("LearningTab", typeof(SettingsMenuLearning)), ("AudioTab", typeof(SettingsMenuAudio)),
            ("LanguageTab", typeof(SettingsMenuLanguage)), ("AccountTab", typeof(SettingsMenuAccount)),
        ];
        // AccountTab comes last, so that it is reached by a click from another tab and not just
        // found open at the start.
        foreach (var (button, tab) in clicks)
        {
            player.Click(button);
            player.Wait(0.5);
            // The button is put on both sides only so that a failure names the click that caused
            // it.
            Assert.Equal((button, tab), (button, Assert.Single(player.All<SettingsTab>()).GetType()));
        }
    }

    [Fact]
    public void A_switch_stores_its_option_and_hides_the_rows_that_depend_on_it()
    {
        using var player = Player.SignedIn();
        open(player).ShowLearningTab();
        player.Click("SettingsListening");
        Assert.False(PrefKeys.ListeningQuestions.Value);
        Assert.False(player.Sees("SettingsRomajiHearing"));

        player.Find<ScrollView>().ScrollToEnd();
        player.Click("SettingsFrameRate");
        player.Click("SettingsFrameRate");
        Assert.Equal(30, player.Loop.Time.TargetFrameRate);
    }

    /// <summary>
    /// The first wheel turned by -1 adds an hour: 07:30 becomes 08:30. "25:61" is no time of day,
    /// so the picker starts from its default, 18:00, and saves 19:00.
    /// </summary>
    [Theory]
    [InlineData("07:30", "08:30")]
    [InlineData("25:61", "19:00")]
    public void The_time_picker_starts_from_the_stored_time_or_the_default_and_saves_on_the_back_key(string stored, string saved)
    {
        using var player = Player.SignedIn();
        // Stored before the tab is shown, so that the picker finds it when it opens.
        PrefKeys.ReminderTime.Value = stored;
        open(player).ShowLearningTab();
        player.Find<ScrollView>().ScrollToEnd();
        player.Click("ReminderTime");
        player.Wait(1);
        player.Wheel(player.All<Carousel>().First(), -1);
        player.PressEscape();

        Assert.Equal(saved, PrefKeys.ReminderTime.Value);
        Assert.True(player.Sees(saved));
    }

    [Fact]
    public void Muting_stops_the_music_and_locks_its_slider_until_it_is_unmuted()
    {
        using var player = Player.SignedIn();
        MofuMusicManager.Instance.Create();
        open(player).ShowAudioTab();
        // A click on the slider lands near its middle, hence 0.5 with a small tolerance.
        player.Click("SettingsAudioMusicVolume");
        Assert.Equal(0.5f, MofuMusicManager.Instance.Volume, 0.02f);

        player.Click("SettingsAudioMusicMute");
        Assert.False(player.CanClick("SettingsAudioMusicVolume"));
        Assert.False(MofuMusicManager.Instance.IsPlaying);
        player.Click("SettingsAudioMusicMute");
        // The music needs time to come back after unmuting; it must return at the volume chosen
        // before the mute.
        player.Wait(2);
        Assert.True(MofuMusicManager.Instance.IsPlaying);
        Assert.Equal(0.5f, MofuMusicManager.Instance.Volume, 0.02f);
    }

    /// <summary>
    /// A yes must change both the stored code and the visible heading without a restart; a no must
    /// leave both in English.
    /// </summary>
    [Theory]
    [InlineData("GenericYes", "de", "Sprache")]
    [InlineData("GenericNo", "en", "Language")]
    public void The_language_changes_at_once_when_confirmed(string answer, string code, string heading)
    {
        using var player = Player.SignedIn();
        open(player).ShowLanguageTab();
        player.Click("Deutsch");
        player.Click(answer);

        Assert.Equal(code, PrefKeys.Language.Value);
        Assert.Contains(heading, player.Texts);
    }

    [Theory]
    [InlineData(" Zoë ", true)]
    [InlineData("山田花子", true)]
    [InlineData("xAYURI7", false)]
    [InlineData("はなこ", false)]
    [InlineData("fox🦊", false)]
    [InlineData("Mofu\u00adLabyrinth", false)]
    [InlineData("Mofu\ufeffLabyrinth", false)]
    [InlineData("Ａｙｕｒｉ", false)]
    [InlineData("\u0410yuri", false)]
    [InlineData("ｱﾕﾘ", false)]
    [InlineData("A\u00ad\u00ad", false)]
    [InlineData("\u202eiruyA", false)]
    [InlineData("Ki\u00adtsune", true)]
    [InlineData("Ｋｉｔｓｕｎｅ", true)]
    [InlineData("Mofu Fan", true)]
    [InlineData("Mofu Labyrinth", false)]
    [InlineData("ᴀʏᴜʀɪ", false)]
    [InlineData("\uffa0\uffa0\uffa0", false)]
    public void Names_are_filtered(string name, bool isAllowed) => Assert.Equal(isAllowed, EnterUsernameView.IsAllowed(name));

    [Fact]
    public void A_guest_signs_up_takes_a_name_logs_out_and_finds_it_again_after_a_wrong_password()
    {
        using var player = Player.SignedIn();
        open(player);
        player.Register("GenericRegister");
        player.Click("Edit");
        player.Wait(1);
        // The spaces around the name are dropped on saving; the log-in below waits for "Hana".
        player.TypeInto("EnterUsernamePlaceholder", " Hana ");
        player.Click("GenericSave");
        // On a registered account this button logs out, which the wait for "SettingsNotRegistered"
        // confirms.
        player.Click("LinkEmail");
        player.Click("GenericYes");
        player.WaitFor("SettingsNotRegistered");

        // With no server to send a mail, no reset is offered. A wrong password is the player's slip, not a crash.
        player.Register("GenericLogin", "not the password");
        player.WaitFor("AccountRegistrationWrongPasswordNoReset");
        Assert.False(player.Sees("AccountRegistrationResetPassword"));
        player.ClickAndSettle("GenericOK");
        Assert.Empty(player.Crashes.Take());
        player.TypeInto("AccountRegistrationPassword", Player.Password);
        player.Click("ConfirmEmail");
        player.WaitFor("Hana");
        player.Wait(2);
        // Every dialog opened on the way must have taken itself off the back button's stack, and
        // input must not stay blocked after the log-in.
        Assert.Equal(0, BackButtonHandler.Instance.Depth);
        Assert.True(BackButtonHandler.Instance.IsInteractable);
    }

    [Fact]
    public void A_log_in_whose_load_fails_does_not_let_the_player_go_on_unsaved()
    {
        using var player = Player.SignedIn();
        player.SignUp();
        player.Await(AccountManager.Instance.Logout());
        open(player);
        // Set only after the logout, so that signing up works normally and the fault strikes the
        // load that follows the log-in.
        player.Faults.Reads = "u";
        player.Register("GenericLogin");
        player.WaitFor("ErrorLoadingAppData");
        player.Wait(1);
        player.Click("GenericOK");
        // The error's only way on is to quit; going on would let the player play on an account
        // whose data was not loaded.
        player.WaitUntil(() => player.Loop.IsQuitRequested);
        player.Crashes.Take();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_account_is_erased_a_week_after_the_request_unless_that_is_called_off(bool callsOff)
    {
        using var player = Player.SignedIn();
        player.SignUp();
        string id = AccountManager.Instance.ID;
        open(player);
        player.ScrollToAndClick(player.All<TextButton>().Single(button => button.Name == "DeleteAccount"));
        player.Wait(1);
        player.Click("GenericOK");
        player.Click("GenericYes");
        player.WaitFor("SettingsAccountDeletionAbort");
        if (callsOff)
        {
            // The same button calls off a pending request; its label tells which of the two it
            // will do.
            player.Click("DeleteAccount");
            player.Click("GenericYes");
            player.WaitFor("SettingsAccountDeletion");
        }

        // Eight days is one past the week of grace. After the reload an erased account shows as a
        // different ID, while one whose request was called off keeps its own.
        player.Sleep(TimeSpan.FromDays(8));
        player.Reload();
        Assert.Equal(callsOff, AccountManager.Instance.ID == id);
    }

    [Fact]
    public void The_notice_about_a_locked_background_stays_to_be_read_and_leaves_the_pickers_title_clear()
    {
        using var player = Player.SignedIn();
        openBackgroundPicker(player);
        player.Click(nameof(BackgroundIDs.Background_School));
        // The reference is taken while the notice is up, so that its destruction can be checked
        // later.
        var toast = player.Find<Popup>();
        var title = player.Find<BackgroundPicker>().FindDescendant<Ribbon>()!;
        double reading = Popup.ReadingSeconds(Loc.Get("BackgroundPickerUnlockQuest"));
        Assert.True(reading > 3);

        // Brackets the notice's life: still there after its reading time, gone within one more
        // second.
        player.Wait(reading);
        Assert.False(toast.IsDestroyed);
        Assert.False(toast.StageBounds.Overlaps(title.StageBounds));
        player.Wait(1);
        Assert.True(toast.IsDestroyed);
    }

    [Fact]
    public void The_picker_changes_the_background_behind_the_doors_and_refuses_a_locked_one()
    {
        using var player = Player.SignedIn();
        var scenery = openBackgroundPicker(player);
        player.Click(nameof(BackgroundIDs.Background_School));
        player.WaitFor("BackgroundPickerUnlockQuest");

        player.Wait(1);
        player.Find<ScrollView>().ScrollToEnd();
        player.Click(nameof(BackgroundIDs.Background_2024_12));
        // Leaves time for the doors to close, the scenery to change behind them and the doors to
        // open again.
        player.Wait(3);
        player.PressEscape();
        player.Wait(1);
        Assert.Equal(Backgrounds.AddressOf(BackgroundIDs.Background_2024_12), scenery.BackgroundImage.Address);
        Assert.False(player.Has<DialogView>());
    }

    /// <summary>The background picker of the account settings, with the scenery it changes.</summary>
    private static BackgroundChanger openBackgroundPicker(Player player)
    {
        var scenery = new BackgroundChanger();
        // The shell must know the scenery before the picker opens, because the picker's choice
        // reaches it through the shell.
        player.ShowInShell(scenery).BackgroundChanger = scenery;
        SettingsMenuAccount.OnBackgroundTouched();
        return scenery;
    }

    private static MenuUISettingsMenu open(Player player)
    {
        var page = new MenuUISettingsMenu();
        player.ShowInShell(page);
        // The page is shown only once it is in the shell, and one step lets it settle before a
        // caller switches tabs or clicks.
        page.Show();
        player.Step();
        return page;
    }
}
