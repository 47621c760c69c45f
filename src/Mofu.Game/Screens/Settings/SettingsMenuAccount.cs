/*
 * Lays out the account tab and keeps it in step with AccountManager. Show runs setAccountDetails
 * first, which picks between the invitation to register and the account rows, and then refreshes
 * the link buttons, profile and deletion button. Signing up, logging in and linking all go through
 * register and return in onRegistrationCompleted; logging out goes through linkOrLogOut. Both ways
 * end in setAccountDetails again, because the rows don't follow the account by themselves.
 */
namespace Mofu.Game.Screens;

/// <summary>Who the player is, and the ways to sign up, link, log out and delete the account.</summary>
public sealed partial class SettingsMenuAccount : SettingsTab
{
    private readonly Node registrationView;
    private readonly Node accountDetailsView;
    private readonly SettingsRow accountID;
    private readonly SettingsRow username;
    private readonly TextButton emailButton;
    private readonly TextButton nativeButton;
    private readonly TextButton accountDeletionButton;

    public SettingsMenuAccount()
    {
        // Null on a device without a sign-in kit, which hides the row of the native provider.
        var provider = Device.Find<ISignInKit>()?.Provider;
        // The link buttons start without a label; showLink gives them one according to the
        // account.
        emailButton = Buttons.Secondary(null, LinkEMailTouched).Sized(380, 104).Named("LinkEmail");
        nativeButton = Buttons.Secondary(null, LinkNaitiveTouched).Sized(380, 104).Named("LinkNative");
        Rows.AddRange(
            registrationView = invitation(),
            accountDetailsView = new Column(Space.Small)
            {
                (username = new SettingsRow(
                    "Icons/Edit.png", null, Buttons.Round("Icons/Edit.png", OnUsernameTouched), "SettingsUsername")),
                new SettingsRow(
                    "Icons/Avatar.png", "SettingsAvatar",
                    Buttons.Round("Icons/Chat.png", OnAvatarTouched).Named("SettingsAvatar"))
                {
                    Active = discord.IsSetUp,
                },
                (accountID = new SettingsRow(
                    "Icons/Account.png", null, Buttons.Round("Icons/Copy.png", OnAccountIDCopyTouched), "SettingsAccountID")),
                new SettingsRow("Icons/Mail.png", "AccountRegistrationEmail", emailButton),
                new SettingsRow("Icons/Key.png", null, nativeButton) { Active = provider is not null }
                    .With(row => row.Title.Text = $"{provider}"),
            },
            new SettingsRow(
                "Icons/Picture.png", "SettingsBackground",
                Buttons.Round("Icons/ArrowRight.png", OnBackgroundTouched, Tone.Vermilion).Named("SettingsBackground"),
                "SettingsBackgroundDetail"),
            new SettingsRow(
                "Icons/Support.png", "SupportHeader",
                Buttons.Round("Icons/ArrowRight.png", OnContactTouched, Tone.Vermilion).Named("SupportHeader"), "SupportDetail")
            {
                Active = MofuZendeskManager.IsSetUp,
            },
            accountDeletionButton =
                Buttons.Secondary(null, DeleteAccountTouched).Sized(SettingsRow.RowWidth, 116).Named("DeleteAccount"),
            new Label(TextStyle.Caption.Light, "SettingsVersion", MofuRemoteConfig.AppVersion));
        // The row's own icon is emptied so that the avatar can take its place.
        username.Icon.Address = null;
        username.Icon.Add(avatarImage);
    }

    private static AccountManager account => AccountManager.Instance;

    /// <summary>
    /// Both counts as linked for email and for native sign-in alike.
    /// </summary>
    private static bool isEmailLinked => account.Type is AccountType.Email or AccountType.Both;

    private static bool isNativeLinked => account.Type is AccountType.Native or AccountType.Both;

    public override void Show()
    {
        // Comes before the base call, so that the tab doesn't appear with old details.
        setAccountDetails();
        base.Show();
    }

    /// <summary>
    /// Differs from logging in only by the IsSignUp flag of the same dialog.
    /// </summary>
    public void SignUpTouched() => register(new RegistrationContent { IsSignUp = true });

    public void LoginTouched() => register(new RegistrationContent());

    public Task LinkNaitiveTouched() => linkOrLogOut(isNativeLinked, AccountType.Native);

    public Task LinkEMailTouched() => linkOrLogOut(isEmailLinked, AccountType.Email);

    public void OnAccountIDCopyTouched()
    {
        // Copies the ID even when the row shows the email address instead.
        if (account.HasAccount)
            Dialogs.Toast(Device.Get<IClipboard>().SetText(account.ID) ? "SettingsAccountIDCopied" : "GenericError");
    }

    public static Task OnContactTouched() => MofuZendeskManager.Instance.ShowContactAsync();

    public static void OnBackgroundTouched() => Dialogs.Request(new BackgroundPickerContent());

    private static void showLink(TextButton button, bool isLinked)
    {
        // Shows what a touch will do: a linked way offers to log out, an unlinked one to link.
        button.Tone = isLinked ? Tone.Indigo : Tone.Green;
        button.Label.SetTerm(isLinked ? "SettingsAccountLogout" : "SettingsAccountLink");
    }

    private Node invitation() => new Column(Space.Medium)
    {
        Panels.Paper().Backing(),
        new Row(Space.Medium)
        {
            new Image("Icons/League.png").Sized(150),
            new Column(Space.Tiny)
            {
                new Label(TextStyle.Name.Left, "SettingsNotRegistered").Sized(680, 0),
                new Label(TextStyle.Small.Left, "SettingsRegisterHint").Sized(680, 0),
            },
        },
        new Row(Space.Medium)
        {
            Buttons.Secondary("GenericLogin", LoginTouched),
            Buttons.Primary("GenericRegister", SignUpTouched),
        },
    }.Sized(SettingsRow.RowWidth, 0).With(card => card.Padding = new Vector2(Space.Large, 60));

    private void setAccountDetails()
    {
        registrationView.Active = !account.HasAccount;
        accountDetailsView.Active = account.HasAccount;
        // The email address stands in for the ID once email is linked; a null becomes an empty
        // text.
        accountID.Title.Text = (isEmailLinked ? account.EMail : account.ID) ?? "";
        showLink(emailButton, isEmailLinked);
        showLink(nativeButton, isNativeLinked);
        showProfile();
        setAccountDeletionState();
    }

    private void register(RegistrationContent content)
    {
        // Set before the request, so that the dialog has its callback from the start.
        content.OnRegistrationCompletedAction = onRegistrationCompleted;
        Dialogs.Request(content);
    }

    private void onRegistrationCompleted()
    {
        // The tab is redrawn first, then the rest of the interface is refreshed and told that the
        // menu change is available.
        setAccountDetails();
        account.RefreshUI();
        Hub.Publish(HubChannels.MiddleMenuChange.Available, true);
        Dialogs.Toast("AccountRegistrationSuccessful");
    }

    /// <summary>
    /// An unlinked way opens registration for that sign-in type. A linked one logs out of the whole
    /// account, whichever of the two buttons was touched, and only after a confirmation.
    /// </summary>
    private async Task linkOrLogOut(bool isLinked, AccountType type)
    {
        if (!isLinked)
            register(new RegistrationContent { SilentSignInType = type });
        else if (await Dialogs.AskAsync("SettingsAccountLogoutConfirmation"))
            await Dialogs.WhileLoadingAsync("SettingsAccountLogoutInProgress", logOut);
    }

    private async Task logOut()
    {
        bool succeeded = await account.Logout();
        // Done whatever the result, since a failed logout may also have changed the account.
        setAccountDetails();
        // Three outcomes: success gets its message; a failure that leaves a user ID and no data
        // error gets a general error, and the player can go on; any other failure leads to a
        // dialog that quits the game.
        if (succeeded || (account.HasFirebaseUserID && !account.HasAccountDataError))
            Dialogs.Toast(succeeded ? "AccountLogoutSuccessful" : "GenericError");
        else
            Dialogs.Info("ErrorLoadingAppData", Loop.RequestQuit); // Nothing could be saved from here on.
    }
}
