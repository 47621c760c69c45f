using MailKit.Security;

namespace Mofu.Server;

/// <summary>The SMTP server for password resets. Without a host, no mail is sent and the game is told so.</summary>
public sealed class MailSettings
{
    public string? Host { get; init; }

    public int Port { get; init; } = 587;

    /// <summary>StartTls, SslOnConnect or, for a relay on the same machine, None.</summary>
    public SecureSocketOptions Security { get; init; } = SecureSocketOptions.StartTls;

    public string? User { get; init; }

    public string? Password { get; init; }

    /// <summary>The sender, as in "Mofu Labyrinth &lt;noreply@example.org&gt;".</summary>
    public string? From { get; init; }
}
