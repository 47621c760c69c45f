using System.Text;
using Mofu.Cloud;

namespace Mofu.Game.Account;

/// <summary>
/// The one door to the authentication service. No operation fails: its outcome is left in <see cref="AuthError"/>.
/// </summary>
public sealed class MofuFirebaseAuth : MofuSingleton<MofuFirebaseAuth>
{
    /// <summary>The saved sign-in has been restored, or there was none.</summary>
    public bool IsInitialized { get; private set; }

    public AuthError AuthError { get; set; }

    /// <summary>Why <see cref="Create"/> failed, in words that name the file when one is damaged or too new.</summary>
    public string? StartFailure { get; private set; }

    public CloudUser? FirebaseUser => IsInitialized ? Service.CurrentUser : null;

    public AccountType AccountType
    {
        get
        {
            if (FirebaseUser is not { Providers: var providers })
                return AccountType.NotRegistered;

            bool native = providers.Contains(SignInProvider.Google) || providers.Contains(SignInProvider.Apple);
            return (native, providers.Contains(SignInProvider.Email)) switch
            {
                (true, true) => AccountType.Both,
                (true, false) => AccountType.Native,
                (false, true) => AccountType.Email,
                _ => AccountType.FirebaseAnonym,
            };
        }
    }

    private static IAuth Service => Device.Get<ICloud>().Auth;

    public async Task Create()
    {
        AuthError = AuthError.None;
        try
        {
            await Device.Get<ICloud>().Ready.InTime();
            IsInitialized = true;
        }
        catch (Exception e)
        {
            (AuthError, StartFailure) = (codeOf(e) ?? AuthError.ApiNotAvailable, e.Message);
            MofuCrashlytics.Instance.Log($"MofuFirebaseAuth.Create: {AuthError}");
            if (codeOf(e) is null)
                MofuCrashlytics.Report(e);
        }
    }

    public async Task LoginAnonymously()
    {
        try
        {
            await Service.SignInAnonymouslyAsync().InTime();
            AuthError = AuthError.None;
        }
        catch (Exception e)
        {
            AuthError = codeOf(e) ?? AuthError.NetworkRequestFailed;
            if (codeOf(e) is null)
                MofuCrashlytics.Report(e);
        }
    }

    // With convertAnonymousAccount the credential is added to the present user; without, the user changes to the credential's.

    public Task LoginGoogle(string idToken, string? authCode, bool convertAnonymousAccount, string? nonce = null) =>
        signInOrLinkWithCredentials(Credential.ForGoogle(idToken, authCode, nonce), convertAnonymousAccount);

    public Task LoginApple(AppleIdCredential appleIdCredential, string rawNonce, bool convertAnonymousAccount)
    {
        string idToken = Encoding.UTF8.GetString(appleIdCredential.IdentityToken);
        string code = Encoding.UTF8.GetString(appleIdCredential.AuthorizationCode);
        return signInOrLinkWithCredentials(Credential.ForApple(idToken, rawNonce, code), convertAnonymousAccount);
    }

    public Task LoginEmail(string email, string password, bool convertAnonymousAccount) =>
        signInOrLinkWithCredentials(Credential.ForEmail(email, password), convertAnonymousAccount);

    public Task LinkGoogle(string idToken, string? authCode, string? nonce = null) => LoginGoogle(idToken, authCode, true, nonce);

    public Task LinkApple(AppleIdCredential appleIdCredential, string rawNonce) => LoginApple(appleIdCredential, rawNonce, true);

    public Task LinkEmail(string email, string password) => LoginEmail(email, password, true);

    /// <summary>Only a shared server sends mail; the backend inside the game has no way to reach an inbox.</summary>
    public static bool CanResetPassword => Settings.Server is not null;

    /// <summary>
    /// None when the mail was sent, else why not: <see cref="AuthError.OperationNotAllowed"/> from a server that sends no
    /// mail, which is its operator's choice and no fault. Leaves <see cref="AuthError"/> as it is.
    /// </summary>
    public async Task<AuthError> ResetEmailPassword(string email)
    {
        try
        {
            Service.Language = Loc.Language;
            await Service.SendPasswordResetAsync(email).InTime();
            return AuthError.None;
        }
        catch (Exception e)
        {
            var code = codeOf(e) ?? AuthError.NetworkRequestFailed;
            if (isFault(e) && code != AuthError.OperationNotAllowed)
                MofuCrashlytics.Report(e, $"AuthError: {code}");
            return code;
        }
    }

    public void Logout() => Service.SignOut();

    public void SetAuthErrorToCancelled() => AuthError = AuthError.Cancelled;

    private async Task signInOrLinkWithCredentials(Credential credential, bool shouldLinkAccount)
    {
        try
        {
            if (shouldLinkAccount && Service.CurrentUser is null)
                await Service.SignInAnonymouslyAsync().InTime();

            await (shouldLinkAccount ? Service.LinkAsync(credential) : Service.SignInAsync(credential)).InTime();
            AuthError = Service.CurrentUser is null ? AuthError.Failure : AuthError.None;
        }
        catch (Exception e)
        {
            AuthError = codeOf(e) ?? AuthError.NetworkRequestFailed;
            if (!isFault(e))
                return;

            const string Place = "MofuFirebaseAuth.signInOrLinkWithCredentials";
            MofuCrashlytics.Report(e, $"{Place}.AuthError: {AuthError}", $"{Place}.convertAnonymousAccount: {shouldLinkAccount}");
        }
    }

    private static AuthError? codeOf(Exception e) => (e as AuthException ?? e.InnerException as AuthException)?.Error;

    /// <summary>A failure that names no code is the program's own; one that names an expected code is the player's.</summary>
    private static bool isFault(Exception e) => codeOf(e) is not { IsExpected: true };
}
