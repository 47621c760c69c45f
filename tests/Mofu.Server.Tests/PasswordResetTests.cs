/*
 * Follows a password reset from the request through the mail and the web page to the next sign-in.
 * InitializeAsync points the server's mail settings at a local Mailbox and gives the guest an
 * email and password. Each test then asks for a link with requestLinkAsync and, where it changes
 * the password, posts the form with submitAsync. Expiry and the pause between mails are tested by
 * advancing Home.Clock, not by waiting.
 */
using System.Net;
using MailKit.Security;

namespace Mofu.Server.Tests;

public sealed class PasswordResetTests : ServerTest, IDisposable
{
    private const string Email = "ayuri@example.org";
    private const string PublicUrl = "https://play.example.org/";

    private readonly Mailbox mailbox = new();
    private readonly HttpClient browser = new(new Wire());
    private ICloud me = null!;

    /// <summary>
    /// The settings need the port of the mailbox and are in place before the base set-up runs; the
    /// guest can be made only after it.
    /// </summary>
    public override async Task InitializeAsync()
    {
        var mail = new MailSettings
        {
            Host = "127.0.0.1",
            Port = mailbox.Port,
            Security = SecureSocketOptions.None,
            From = "noreply@example.org",
        };
        Home.Settings = Home.Settings with { Mail = mail, PublicUrl = PublicUrl };
        await base.InitializeAsync();
        me = await Home.NewGuestAsync();
        await me.Auth.LinkAsync(Credential.ForEmail(Email, Player.Password));
    }

    public void Dispose()
    {
        mailbox.Dispose();
        browser.Dispose();
    }

    [Fact]
    public async Task The_mailed_link_sets_a_password_once_and_ends_old_sign_ins_without_losing_their_writes()
    {
        me.Auth.Language = "de";
        var link = await requestLinkAsync();
        Assert.Equal(
            (Email, "Mofu Labyrinth: Passwort zurücksetzen"),
            (mailbox.Mails.Single().To.ToString(), mailbox.Mails.Single().Subject));
        // Opening the page doesn't use up the link, as the posts below still work with it.
        Assert.Contains("Neues Passwort", await browser.GetStringAsync(link));

        // The posts run in this order, which matters: the short password is refused but leaves the
        // link usable, the second one spends it, and the third finds it gone.
        HttpStatusCode[] outcomes =
        [
            await submitAsync(link, "short"), await submitAsync(link, "a new one"), await submitAsync(link, "a thief's"),
        ];

        Assert.Equal([HttpStatusCode.BadRequest, HttpStatusCode.OK, HttpStatusCode.Gone], outcomes);
        // The old session may no longer write, but the refused write stays on the device. It
        // survives the restart and reaches the server after the new sign-in, where VK is read as
        // 5.
        Assert.Equal(StatusCode.Unauthenticated, await me.OutcomeAsync(new WriteBatch().Set(me.Account(), new { VK = 5 })));
        me = await Home.RestartAsync(me);
        Assert.Equal(
            AuthError.WrongPassword, await ErrorOfAsync(me.Auth.SignInAsync(Credential.ForEmail(Email, Player.Password))));
        await me.Auth.SignInAsync(Credential.ForEmail(Email, "a new one"));
        await me.Documents.WaitForPendingWritesAsync();
        Assert.Equal(5, (await Home.Backend.Documents.GetUncheckedAsync(me.Account())).Get<int>("VK"));
    }

    [Fact]
    public async Task A_link_ends_with_the_next_one_or_after_an_hour_and_mails_cannot_be_used_to_flood()
    {
        var first = await requestLinkAsync();
        Assert.Equal(AuthError.TooManyRequests, await ErrorOfAsync(me.Auth.SendPasswordResetAsync(Email)));
        // A second request right after the first is refused; two minutes later it is allowed, and
        // its link replaces the first.
        Home.Clock.Advance(TimeSpan.FromMinutes(2));
        var second = await requestLinkAsync();
        Assert.Equal(
            (HttpStatusCode.Gone, HttpStatusCode.OK),
            ((await browser.GetAsync(first)).StatusCode, (await browser.GetAsync(second)).StatusCode));

        // The second link was made after the previous advance, so it is now 61 minutes old, just
        // past its hour.
        Home.Clock.Advance(TimeSpan.FromMinutes(61));

        Assert.Equal(HttpStatusCode.Gone, await submitAsync(second, "a new one"));
    }

    [Fact]
    public async Task An_owner_whom_guessing_has_locked_out_gets_in_at_once_through_the_mailed_link()
    {
        var laptop = await Home.NewDeviceAsync();
        for (int guess = 0; guess < CloudLimits.WrongPasswordsPerWindow; guess++)
            await ErrorOfAsync(laptop.Auth.SignInAsync(Credential.ForEmail(Email, $"guess {guess}")));
        // Even the right password is refused now, so the later success is due to the reset and not
        // to a last free attempt.
        Assert.Equal(
            AuthError.TooManyRequests, await ErrorOfAsync(laptop.Auth.SignInAsync(Credential.ForEmail(Email, Player.Password))));

        Assert.Equal(HttpStatusCode.OK, await submitAsync(await requestLinkAsync(), "a new one"));

        await laptop.Auth.SignInAsync(Credential.ForEmail(Email, "a new one"));
    }

    [Fact]
    public async Task The_game_is_told_when_no_mail_went_out_and_may_try_again()
    {
        mailbox.Refuses = true;
        Assert.Equal(AuthError.Failure, await ErrorOfAsync(me.Auth.SendPasswordResetAsync(Email)));
        Assert.Equal(AuthError.UserNotFound, await ErrorOfAsync(me.Auth.SendPasswordResetAsync("fox@example.org")));
        mailbox.Refuses = false;

        // The clock hasn't moved since the refused mail, so a failed sending doesn't count towards
        // the pause between mails.
        await requestLinkAsync();

        Assert.Single(mailbox.Mails);
    }

    /// <summary>
    /// Takes the link from the newest mail, which must have exactly one line starting with
    /// PublicUrl. Trim drops a carriage return left by the split, and the rest is resolved against
    /// Home.Address, because nothing listens at the public address during a test.
    /// </summary>
    private async Task<Uri> requestLinkAsync()
    {
        await me.Auth.SendPasswordResetAsync(Email);
        string link =
            mailbox.Mails.Last().TextBody!.Split('\n').Single(line => line.StartsWith(PublicUrl, StringComparison.Ordinal));
        return new Uri(Home.Address, link.Trim()[PublicUrl.Length..]);
    }

    private async Task<HttpStatusCode> submitAsync(Uri link, string password) =>
        (await browser.PostAsync(link, new FormUrlEncodedContent([new("password", password)]))).StatusCode;
}
