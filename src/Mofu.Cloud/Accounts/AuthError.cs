/*
 * Gives callers one reason for a failed account operation: AuthException carries it and names it
 * in its message, and AuthClient chooses it from a CloudException's status code.
 */
namespace Mofu.Cloud;

/// <summary>The outcome of a sign-in, link or password reset.</summary>
public enum AuthError
{
    /// <summary>
    /// Zero, and so the value of an unset AuthError.
    /// </summary>
    None = 0,
    Failure = 1,
    InvalidCredential = 4,
    AccountExistsWithDifferentCredentials = 6,
    OperationNotAllowed = 7,
    EmailAlreadyInUse = 8,
    RequiresRecentLogin = 9,
    CredentialAlreadyInUse = 10,
    InvalidEmail = 11,
    WrongPassword = 12,
    TooManyRequests = 13,
    UserNotFound = 14,
    ProviderAlreadyLinked = 15,
    InvalidUserToken = 17,
    NetworkRequestFailed = 19,
    WeakPassword = 23,
    ApiNotAvailable = 25,
    MissingEmail = 37,
    MissingPassword = 38,
    Cancelled = 58,
    UnverifiedEmail = 74,
    EmailChangeNeedsVerification = 78,
}
