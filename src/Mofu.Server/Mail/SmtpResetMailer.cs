/*
 * Sends the reset mail over SMTP. The constructor checks the public address and the sender, so bad
 * settings show up before the first mail. SendAsync opens a connection of its own for each mail
 * and puts the link to PasswordResetPage between the texts of ResetTexts.
 */
using MailKit.Net.Smtp;
using MimeKit;

namespace Mofu.Server;

internal sealed class SmtpResetMailer : IPasswordResetMailer
{
    // The game gives up on a request after eight seconds, and should hear of a failure before that.
    private static readonly TimeSpan sendingTime = TimeSpan.FromSeconds(7);

    private readonly MailSettings settings;
    private readonly MailboxAddress sender;
    private readonly Uri server;

    public SmtpResetMailer(MailSettings settings, string? publicUrl)
    {
        if (string.IsNullOrEmpty(publicUrl) || !MailboxAddress.TryParse(settings.From ?? "", out var from))
            throw CloudException.Invalid("Sending mail needs the settings PublicUrl and Mail:From.");

        this.settings = settings;
        sender = from;
        server = ServerAddress.Parse(publicUrl);
    }

    public async Task SendAsync(string email, string language, string token)
    {
        var texts = ResetTexts.In(language);
        var link = PasswordResetPage.LinkTo(server, token, texts.Language);
        // One limit spans the steps from connecting to quitting: if connecting takes five seconds,
        // two are left for the rest.
        using var timeUp = new CancellationTokenSource(sendingTime);
        using var smtp = new SmtpClient();
        try
        {
            using var body = new TextPart("plain") { Text = $"{texts.MailOpening}\n\n{link}\n\n{texts.MailClosing}\n" };
            using var mail = new MimeMessage([sender], [new MailboxAddress(null, email)], $"Mofu Labyrinth: {texts.Title}", body);
            await smtp.ConnectAsync(settings.Host!, settings.Port, settings.Security, timeUp.Token);
            if (!string.IsNullOrEmpty(settings.User))
                await smtp.AuthenticateAsync(settings.User, settings.Password ?? "", timeUp.Token);
            await smtp.SendAsync(mail, timeUp.Token);
        }
        catch (Exception failure)
        {
            // Running out of time ends here too; the cause is kept as the inner exception.
            throw new CloudException(StatusCode.Internal, "The mail could not be sent.", failure);
        }

        // The server has accepted the mail by now, so a failed goodbye must not be reported as a
        // failed sending.
        await smtp.DisconnectAsync(quit: true, timeUp.Token).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }
}
