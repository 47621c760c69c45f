using Mofu.Cloud;

namespace Mofu.Game.Account;

/// <summary>
/// The refusals that a player meets in ordinary play: a typing mistake, an unknown address, a step back, the server's brake
/// or its absence. They are told on screen and are no fault, so they never reach the crash reports.
/// </summary>
public static class SignInOutcomes
{
    extension(AuthError error)
    {
        public bool IsExpected => error is AuthError.WrongPassword or AuthError.UserNotFound or AuthError.InvalidEmail
            or AuthError.MissingEmail or AuthError.MissingPassword or AuthError.WeakPassword or AuthError.Cancelled
            or AuthError.TooManyRequests or AuthError.EmailAlreadyInUse or AuthError.CredentialAlreadyInUse
            or AuthError.AccountExistsWithDifferentCredentials or AuthError.ProviderAlreadyLinked
            or AuthError.RequiresRecentLogin or AuthError.UnverifiedEmail or AuthError.EmailChangeNeedsVerification
            or AuthError.NetworkRequestFailed;
    }
}
