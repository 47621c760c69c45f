namespace Mofu.Backend;

public interface IPasswordResetMailer
{
    /// <summary>
    /// Mails a link that carries the token. Throws a <see cref="CloudException"/> when the mail was not accepted.
    /// </summary>
    Task SendAsync(string email, string language, string token);
}
