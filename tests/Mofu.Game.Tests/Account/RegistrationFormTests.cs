/*
 * Works the registration dialog by typing and clicking, and reads the outcome from the labels, the
 * account's type and the crash reports. Each test starts in atTheForm, which signs in a player,
 * shows the settings page, clicks the register or log-in choice and waits for the dialog. LeftPage
 * takes the place of a provider's sign-in kit; its list of nonces tells a test that the provider
 * was asked. Faults are set only once the form is open, so that they strike the request under test
 * and not the way there.
 */
using Mofu.Cloud;

namespace Mofu.Game.Tests.Account;

/// <summary>
/// The sign-up and log-in dialog as the player meets it from the settings page: its words in each mode, the form's hint and
/// button as the fields fill, and the provider's button, with a provider whose page the player leaves without signing in.
/// </summary>
public sealed class RegistrationFormTests
{
    /// <summary>
    /// Names for the rows only, since attributes take constants; a hint in any colour but
    /// Palette.Vermilion counts as brown.
    /// </summary>
    private const string Red = "red", Brown = "brown";

    private static AccountManager account => AccountManager.Instance;

    // The address needs five characters, an @ and a dot; the password six. The hint names the address while a typed one
    // is unlikely, else the password, and is red while something typed falls short.
    [Theory]
    [InlineData("", "", false, "AccountRegistrationPasswordHint", Brown)]
    [InlineData("a@b.c", "", false, "AccountRegistrationPasswordHint", Brown)]
    [InlineData("a@b.c", "12345", false, "AccountRegistrationPasswordHint", Red)]
    [InlineData("a@b.c", "123456", true, "AccountRegistrationPasswordHint", Brown)]
    [InlineData("a@bc", "123456", false, "AccountRegistrationEmailHint", Red)]
    [InlineData("ab.cd", "123456", false, "AccountRegistrationEmailHint", Red)]
    [InlineData("@b.c", "123456", false, "AccountRegistrationEmailHint", Red)]
    [InlineData("", "12345", false, "AccountRegistrationPasswordHint", Red)]
    public void The_send_button_waits_for_a_likely_address_and_a_long_enough_password_and_the_hint_says_which_is_missing(
        string email, string password, bool canSend, string hint, string colour)
    {
        using var player = atTheForm(choice: "GenericRegister");
        // The password goes in first, so the hint has to be worked out again from both fields when
        // the address follows.
        player.TypeInto("AccountRegistrationPassword", password);
        player.TypeInto("AccountRegistrationEmail", email);

        var shownHint = player.All<Label>().Single(label => label.Name == "FormHint");
        Assert.Equal(
            (canSend, hint, colour),
            (player.CanClick("ConfirmEmail"), shownHint.Term, shownHint.Colour == Palette.Vermilion ? Red : Brown));
        // The typed password must not be readable in any text on screen. An empty one is left out,
        // because every text contains the empty string.
        Assert.DoesNotContain(player.Texts, text => password != "" && text.Contains(password, StringComparison.Ordinal));
    }

    [Fact]
    public void Enter_in_the_address_moves_to_the_password_and_Enter_there_signs_up_and_completes_the_quest_for_it()
    {
        using var player = atTheForm(choice: "GenericRegister");
        // The quest is unlocked before the sign-up, so that the sign-up can complete it.
        QuestManager.Instance.UnlockRegularQuestRegisterAccount();
        player.TypeInto("AccountRegistrationEmail", Player.Email);
        player.Loop.Input.PressKey(EditKey.Enter);
        player.Step();
        Assert.True(player.All<TextField>().Single(field => field.Name == "AccountRegistrationPassword").IsFocused);

        // Typed as raw input instead of into a named field, so the text lands in the password only
        // if Enter really moved the focus.
        player.Loop.Input.Type(Player.Password);
        player.Loop.Input.PressKey(EditKey.Enter);
        player.WaitFor("AccountRegistrationSuccessful");
        Assert.Equal((AccountType.Email, Player.Email), (account.Type, account.EMail));
        Assert.True(QuestManager.Instance.GetQuestIsCompleted(QuestType.Regular, QuestID.QuestRegularRegisterAccount, 1));
    }

    // Apple's button is light, any other provider's dark; without a provider there is no button and no separator.
    [Theory]
    [InlineData("GenericRegister", null, "SeparatorSignUp", null, null)]
    [InlineData("GenericLogin", null, "SeparatorLogIn", null, null)]
    [InlineData("GenericRegister", SignInProvider.Google, "SeparatorSignUp", "SignInGoogle", Tone.Indigo)]
    [InlineData("GenericLogin", SignInProvider.Google, "SeparatorLogIn", "LogInGoogle", Tone.Indigo)]
    [InlineData("GenericRegister", SignInProvider.Apple, "SeparatorSignUp", "SignInApple", Tone.Washi)]
    [InlineData("GenericLogin", SignInProvider.Apple, "SeparatorLogIn", "LogInApple", Tone.Washi)]
    public void Each_mode_names_its_action_and_the_provider_s_button(
        string choice, SignInProvider? provider, string separator, string? native, Tone? tone)
    {
        // A null provider means that no kit is registered at all, which is the case without a
        // button.
        using var player = atTheForm(choice, provider is { } kind ? new LeftPage(kind) : null);
        var view = player.Find<RegistrationView>();
        // Hidden labels are left out, since the checks concern only what the player can see.
        string[] words =
            [.. view.Descendants().OfType<Label>().Where(label => label.IsActiveInTree).Select(label => label.Term ?? "")];

        // Exactly two visible labels carry the mode's own term.
        Assert.Equal(2, words.Count(word => word == choice));
        // One pair covers both cases: with a provider the separator and the button are both there,
        // without one both are missing.
        Assert.Equal(
            (native is not null, native is not null),
            (words.Contains($"AccountRegistration{separator}"), player.CanClick("Native")));
        if (native is not null)
        {
            var button = view.Descendants().OfType<TextButton>().Single(each => each.Name == "Native");
            Assert.Equal(($"AccountRegistration{native}", tone), (button.Label.Term, button.Tone));
        }

        Assert.True(player.All<TextField>().Single(field => field.Name == "AccountRegistrationEmail").IsFocused);
    }

    // Apple is given the nonce's hash, 64 hexadecimal digits; Google the nonce itself.
    [Theory]
    [InlineData(SignInProvider.Google, "GenericRegister", 32)]
    [InlineData(SignInProvider.Apple, "GenericLogin", 64)]
    public void Leaving_the_provider_s_page_returns_to_the_form_without_a_message(
        SignInProvider provider, string choice, int nonceLength)
    {
        var kit = new LeftPage(provider);
        using var player = atTheForm(choice, kit);
        player.Click("Native");
        // The nonce is recorded as soon as the provider is asked, while the dialog may still be
        // busy, so the loading view must be gone too.
        player.WaitUntil(() => kit.Nonces.Count == 1 && !player.Has<LoadingView>());
        // A late error message gets a second to appear, or its absence below would prove little.
        player.Wait(1);

        Assert.Equal(
            (nonceLength, true, AccountType.FirebaseAnonym),
            (kit.Nonces[0].Length, player.Has<RegistrationView>(), account.Type));
        // Leaving is the player's choice, so it brings neither an error label nor a crash report.
        Assert.DoesNotContain(player.All<Label>(), label => label.Term?.StartsWith("AccountRegistrationError") == true);
        Assert.Empty(player.Crashes.Take());
    }

    [Fact]
    public void Linking_a_provider_that_the_player_then_leaves_closes_the_dialog_and_links_nothing()
    {
        var kit = new LeftPage(SignInProvider.Google);
        using var player = atTheForm("GenericRegister", kit);
        // The player registers by address first, as the provider is then linked to an existing
        // account from the settings page.
        player.TypeInto("AccountRegistrationEmail", Player.Email);
        player.TypeInto("AccountRegistrationPassword", Player.Password);
        player.Click("ConfirmEmail");
        player.WaitUntil(() => !player.Has<RegistrationView>());

        player.ScrollToAndClick(player.All<TextButton>().Single(button => button.Name == "LinkNative"));
        // Unlike the form, which stays open when the provider's page is left, the dialog closes
        // here.
        player.WaitUntil(() => kit.Nonces.Count == 1 && !player.Has<RegistrationView>());

        Assert.Equal(AccountType.Email, account.Type);
        Assert.Empty(player.Crashes.Take());
    }

    /// <summary>
    /// What is arranged around the attempt: a taken address before the form opens, an outage just
    /// before sending.
    /// </summary>
    public enum Before
    {
        /// <summary>
        /// The address alone causes the refusal: it is unknown at log-in or malformed at sign-up.
        /// </summary>
        Nothing,

        /// <summary>Another player has signed up with the address.</summary>
        AddressTaken,

        /// <summary>The sign-in service cannot be reached.</summary>
        ServiceDown,
    }

    // A refusal that sends the player elsewhere closes the dialog with its message and tells the opener; any other keeps
    // the form, to try again.
    [Theory]
    [InlineData("GenericLogin", "nobody@example.org", Before.Nothing, "AccountRegistrationUserNotFound", true, 0)]
    [InlineData("GenericRegister", "taken@example.org", Before.AddressTaken, "AccountRegistrationAlreadyCreatedNew", true, 0)]
    [InlineData("GenericRegister", "new@example.org", Before.ServiceDown, "AccountRegistrationError900", false, 1)]
    [InlineData("GenericLogin", "new@example.org", Before.ServiceDown, "AccountRegistrationError900", false, 1)]
    [InlineData("GenericRegister", "a b@example.org", Before.Nothing, "AccountRegistrationError101", false, 0)]
    public void A_refused_address_says_why_while_the_player_stays_a_guest(
        string choice, string email, Before before, string message, bool closes, int reports)
    {
        using var player = atTheForm(choice, arrange: player =>
        {
            if (before != Before.AddressTaken)
                return;

            player.SignUp(email);
            // Without the log-out the player would hold the taken address and not be a guest.
            player.Await(account.Logout());
        });
        int failures = 0;
        // Stands for the opener, which is told of a refusal only when the dialog closes.
        player.Find<RegistrationView>().OnRegistrationFailed += () => failures++;
        player.TypeInto("AccountRegistrationEmail", email);
        player.TypeInto("AccountRegistrationPassword", Player.Password);
        (player.Faults.SignIns, player.Faults.LagSeconds) = (before == Before.ServiceDown, 1);

        // The lag of one second set above keeps the request open during the next step, so the
        // processing text can be seen before the answer comes.
        player.Click("ConfirmEmail");
        player.Step();
        Assert.True(
            player.Sees(choice == "GenericRegister" ? "AccountRegistrationProcessing" : "AccountRegistrationProcessingLogin"));
        // The fields give up the focus while the request runs.
        Assert.DoesNotContain(player.All<TextField>(), field => field.IsFocused);
        player.WaitFor(message);
        // Cleared only after the message has appeared, so the outage lasts for the whole request.
        player.Faults.Clear();
        player.Wait(1);
        player.Click("GenericOK");
        player.Wait(1);

        // A closing refusal gives one failure and no form, any other gives none and keeps the
        // form; the loading view is gone either way.
        Assert.Equal((closes ? 1 : 0, !closes, false), (failures, player.Has<RegistrationView>(), player.Has<LoadingView>()));
        // Only the outage is reported as a crash; a wrong, taken or malformed address is an
        // ordinary answer.
        Assert.Equal((AccountType.FirebaseAnonym, reports), (account.Type, player.Crashes.Take().Length));
    }

    /// <summary>
    /// The arrange step runs after the sign-in and before the settings page is built, so the page
    /// opens on the account as arranged. The caller owns the returned player and disposes of it.
    /// </summary>
    private static Player atTheForm(string choice, ISignInKit? kit = null, Action<Player>? arrange = null)
    {
        var player = Player.SignedIn(
            new PlayerOptions { Devices = kit is null ? null : services => services.Provide(kit) });
        arrange?.Invoke(player);
        var page = new MenuUISettingsMenu();
        player.ShowInShell(page);
        page.Show();
        player.Step();
        player.Click(choice);
        player.WaitUntil(() => player.Has<RegistrationView>());
        // The view is found before it has settled; the half second lets it do so before a test
        // types or clicks.
        player.Wait(0.5);
        return player;
    }

    /// <summary>A provider whose page the player leaves without signing in. It keeps the nonces it was given.</summary>
    private sealed class LeftPage(SignInProvider provider) : ISignInKit
    {
        public SignInProvider Provider => provider;

        public List<string> Nonces { get; } = [];

        /// <summary>
        /// Records the nonce first, then answers at once with a null token and no exception, which
        /// the dialog takes as the player having left.
        /// </summary>
        public Task<SignInToken?> SignInAsync(string nonce)
        {
            Nonces.Add(nonce);
            return Task.FromResult<SignInToken?>(null);
        }
    }
}
