namespace Mofu.Cloud;

/// <summary>Accounts and signing in. A sign-in survives a restart. Failures are <see cref="AuthException"/>s.</summary>
public interface IAuth
{
    /// <summary>Null while nobody is signed in, and until <see cref="ICloud.Ready"/> has completed.</summary>
    CloudUser? CurrentUser { get; }

    /// <summary>The language of the e-mails that the service sends: "en", "de", "es" or "fr".</summary>
    string Language { get; set; }

    /// <summary>Calls back once the saved sign-in is restored (or none was found), and after every change of the user.</summary>
    IDisposable OnStateChanged(Action onChange);

    /// <summary>Makes a guest account, unless a guest is signed in already.</summary>
    Task<CloudUser> SignInAnonymouslyAsync();

    /// <summary>Changes to the credential's account. A Google or Apple identity that has none gets a new one.</summary>
    Task<CloudUser> SignInAsync(Credential credential);

    /// <summary>Adds a way of signing in to the current account. With an e-mail credential this is the sign-up.</summary>
    Task<CloudUser> LinkAsync(Credential credential);

    /// <summary>Takes effect at once. Earlier writes still reach the account that made them.</summary>
    void SignOut();

    /// <summary>Fails with <see cref="AuthError.OperationNotAllowed"/> where no mail can be sent.</summary>
    Task SendPasswordResetAsync(string? email);
}
