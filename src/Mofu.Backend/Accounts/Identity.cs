using System.Net.Mail;

namespace Mofu.Backend;

/// <summary>One way of signing in to an account. For e-mail, the subject is the address in lower case.</summary>
internal sealed record Identity(SignInProvider Provider, string Subject, string? Email, string? PasswordHash = null)
{
    private const int MaxEmailLength = 254;

    public string LockName => $"{Provider}:{Subject}";

    /// <summary>Throws when the address is missing or malformed.</summary>
    public static Identity OfEmail(string? email)
    {
        email = email?.Trim();
        if (string.IsNullOrEmpty(email))
            throw new AuthException(AuthError.MissingEmail);

        bool valid = email.Length <= MaxEmailLength
            && !email.Any(letter => char.IsWhiteSpace(letter) || char.IsControl(letter))
            && MailAddress.TryCreate(email, out var parsed) && parsed.Address == email && parsed.Host.Trim('.').Contains('.');
        return valid
            ? new Identity(SignInProvider.Email, email.ToLowerInvariant(), email)
            : throw new AuthException(AuthError.InvalidEmail);
    }
}
