/*
 * Carries out what the registration dialog's buttons start, from the loading view to the final
 * message. startFlow opens the loading view, which runs the e-mail or the native flow once it is
 * up; the flow calls AccountManager, and decide turns the resulting AuthError into completion, a
 * refusal or an error message. isWorking is held for the whole flow and released only by
 * closeSpinner, so each way out of a flow has to reach that method or the buttons stay dead.
 */
using System.Text;
using Mofu.Cloud;

namespace Mofu.Game.Account;

public sealed partial class RegistrationView
{
    private const string GeneralError = "AccountRegistrationError900";

    private static AccountManager account => AccountManager.Instance;

    /// <summary>A player who has an account and logs in with a further provider links that provider to it.</summary>
    private bool isLinking => !isSignUp && account.HasAccount;

    private void startFlow(Func<Task> flow)
    {
        if (isWorking || IsClosing)
            return;

        isWorking = true;
        emailInput.Unfocus();
        passwordInput.Unfocus();
        // The flow waits for OnInitFinished, so the loading view is up before any sign-in work
        // begins.
        Dialogs.Request(new LoadingViewContent
        {
            LoadingText = Loc.Get(isSignUp ? "AccountRegistrationProcessing" : "AccountRegistrationProcessingLogin"),
            OnInitFinished = () => run(flow).Forget(),
        });
    }

    private async Task run(Func<Task> flow)
    {
        // The flow is not awaited by its starter, so a fault has to be reported here. An ended
        // wait is let through and shows no message.
        try
        {
            await flow();
        }
        catch (Exception error) when (!error.IsEndedWait())
        {
            MofuCrashlytics.Report(error);
            showMessage(GeneralError);
        }
    }

    private async Task signInByEmail()
    {
        // Read before the first await: a successful log-in turns a guest into a registered player,
        // after which isLinking would wrongly read true. Only the address is trimmed, since spaces
        // may belong to a password.
        var (email, password, links) = (emailInput.Text.Trim(), passwordInput.Text, isLinking);
        await (links ? account.LinkWithEmail(email, password) : account.LoginWithEmail(email, password, isSignUp));
        if (!isSignUp && account.AuthError == AuthError.WrongPassword)
            await offerPasswordReset(email);
        else
            decide(links);
    }

    private async Task signInNatively()
    {
        string nonce = SignInNonce.Generate();
        // Fixed before the sign-in for the same reason as in signInByEmail.
        bool links = isLinking, isApple = kit?.Provider == SignInProvider.Apple;
        if (kit is null)
        {
            showMessage("AccountRegistrationError109", triggerRegistrationFailed: true);
            return;
        }

        // Apple's request gets the hash of the nonce and the credential gets the raw value, so
        // that the two can be compared later. For Google the same raw nonce goes to both.
        if (await kit.SignInAsync(isApple ? SignInNonce.Hash(nonce) : nonce) is not { } token)
        {
            // Without this, decide would read the outcome of an earlier operation. Cancelled ends
            // in registrationFailed, which shows no message.
            account.SetAuthErrorToCancelled();
        }
        else if (isApple)
        {
            var credential =
                new AppleIdCredential(Encoding.UTF8.GetBytes(token.IdToken), Encoding.UTF8.GetBytes(token.AuthCode ?? ""));
            await (links ? account.LinkWithApple(credential, nonce) : account.LoginWithApple(credential, nonce, isSignUp));
        }
        else
        {
            await (links
                ? account.LinkWithGoogle(token.IdToken, token.AuthCode, nonce)
                : account.LoginWithGoogle(token.IdToken, token.AuthCode, isSignUp, nonce));
        }

        decide(links);
    }

    private void decide(bool wasLinking)
    {
        // The cases that end the dialog rather than return to the form. CredentialAlreadyInUse,
        // for example, gives the "already created" text in a sign-up and the "already linked" text
        // when linking, but null in a plain log-in, which leaves it to registrationFailed.
        string? refusal = account.AuthError switch
        {
            AuthError.EmailAlreadyInUse or AuthError.CredentialAlreadyInUse when isSignUp =>
                "AccountRegistrationAlreadyCreatedNew",
            AuthError.CredentialAlreadyInUse when wasLinking => "AccountRegistrationAlreadyLinked",
            AuthError.UserNotFound when !isSignUp => "AccountRegistrationUserNotFound",
            _ => null,
        };

        // The order matters: a failed load also sets AuthError to Failure, so HasAccountDataError
        // is asked before the general failure to tell a player without data from a refused
        // sign-in.
        if (refusal is not null)
            showMessage(refusal, triggerRegistrationFailed: true, Close);
        else if (account.AuthError == AuthError.None)
            registrationCompleted();
        else if (account.HasAccountDataError)
            showMessage("ErrorLoadingAppData", onClose: Loop.RequestQuit); // Nothing could be saved from here on.
        else
            registrationFailed();
    }

    /// <summary>
    /// Reached for a wrong password in a log-in or when linking by e-mail. The outcome of the reset
    /// comes back as a return value, so AuthError still holds WrongPassword afterwards.
    /// </summary>
    private async Task offerPasswordReset(string email)
    {
        if (!MofuFirebaseAuth.CanResetPassword)
        {
            // The form stays, so that the player can try another password.
            closeSpinner();
            Dialogs.Info("AccountRegistrationWrongPasswordNoReset");
        }
        else if (await Dialogs.AskAsync("AccountRegistrationError108", "AccountRegistrationResetPassword", "GenericBack"))
        {
            showMessage(await account.ResetEmailPassword(email) switch
            {
                AuthError.None => "AccountRegistrationResetPasswordSent",
                AuthError.OperationNotAllowed => "AccountRegistrationResetPasswordUnavailable",
                _ => GeneralError,
            });
        }
        else
        {
            closeSpinner();
        }
    }

    private void registrationCompleted()
    {
        // The sign-in has already succeeded here. The catch also covers listeners of
        // OnRegistrationCompleted, and the report lists which singletons exist to help find the
        // missing one.
        try
        {
            MofuCrashlytics.Instance.UpdateUserData();
            MofuAnalytics.Instance.LogAccountLinked();
            Close();
            OnRegistrationCompleted?.Invoke();
        }
        catch (Exception error)
        {
            static string presence(string name, object? instance) =>
                $"{name}.Instance {(instance is null ? "IS NULL" : "not null")}";
            MofuCrashlytics.Report(
                error, presence(nameof(MofuDatabase), MofuDatabase.Instance), presence(nameof(AccountManager), account),
                presence(nameof(MofuMessageHub), MofuMessageHub.Instance),
                presence(nameof(MofuAnalytics), MofuAnalytics.Instance));
            showMessage(GeneralError, triggerRegistrationFailed: true, Close);
        }
    }

    private void registrationFailed()
    {
        var code = account.AuthError;
        if (code == AuthError.Cancelled)
        {
            closeSpinner();
            // No message is shown that the player could close, so the step that follows one is
            // taken directly; a silent sign-in needs it to end.
            onErrorMessageClosed();
            return;
        }

        // Null marks a code without a text of its own. The player then sees the general error, and
        // the code is reported unless it is an expected one. Failure is listed here, so it is not
        // reported again.
        string? term = code switch
        {
            AuthError.EmailAlreadyInUse => "AccountRegistrationError100",
            AuthError.InvalidEmail => "AccountRegistrationError101",
            AuthError.UnverifiedEmail or AuthError.EmailChangeNeedsVerification => "AccountRegistrationError102",
            AuthError.MissingEmail => "AccountRegistrationError103",
            AuthError.MissingPassword => "AccountRegistrationError104",
            AuthError.WrongPassword => "AccountRegistrationError105",
            AuthError.WeakPassword => "AccountRegistrationError106",
            AuthError.ApiNotAvailable => "AccountRegistrationError107",
            AuthError.Failure or AuthError.UserNotFound or AuthError.CredentialAlreadyInUse => GeneralError,
            _ => null,
        };

        if (term is null && !code.IsExpected)
            MofuCrashlytics.Report("RegistrationView.onRegistrationFailed", $"AuthError: {code}");
        showMessage(term ?? GeneralError);
    }

    /// <summary>
    /// Every message ends the flow by closing the loading view first. Without onClose, closing the
    /// message leads back to the form, or ends a silent sign-in. OnRegistrationFailed is raised as
    /// soon as the message is requested, not when the player closes it.
    /// </summary>
    private void showMessage(string term, bool triggerRegistrationFailed = false, OnInfoViewCloseEvent? onClose = null)
    {
        closeSpinner();
        Dialogs.Info(term, onClose ?? onErrorMessageClosed);
        if (triggerRegistrationFailed)
            OnRegistrationFailed?.Invoke();
    }

    /// <summary>
    /// A silent sign-in offered no choice to go back to, so the view goes with its message.
    /// </summary>
    private void onErrorMessageClosed()
    {
        if (isSilentSignIn)
            CloseNow(() => OnClose?.Invoke());
    }

    private void closeSpinner()
    {
        // Close calls this even when no flow runs; the check keeps it from sending a request for a
        // loading view that was never opened. A repeated call does nothing.
        if (isWorking)
            Dialogs.Request(new LoadingViewContent { ShouldClose = true });
        isWorking = false;
    }
}
