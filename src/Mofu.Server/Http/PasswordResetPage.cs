/*
 * Lets a player choose a new password through the link that SmtpResetMailer sends. GET merely asks
 * PasswordResets whether the token is valid and shows the form; POST hands the token and the
 * password to CompleteAsync. The form names no action, so the browser posts to the address it is
 * on, and the token and language stay in the query, where both handlers read them.
 */
using System.Net;
using static Mofu.Server.HtmlPage;

namespace Mofu.Server;

/// <summary>
/// The form behind the link in a reset mail. Only sending it uses the link up, so a mail scanner's visit does no harm.
/// </summary>
internal static class PasswordResetPage
{
    /// <summary>
    /// Has no leading slash, so that LinkTo keeps a path of the server's address: a base ending in
    /// /play/ gives /play/reset.
    /// </summary>
    private const string Address = "reset";

    /// <summary>
    /// Both values enter the query unescaped, so they must consist of characters that need no
    /// encoding.
    /// </summary>
    public static Uri LinkTo(Uri server, string token, string language) =>
        new(server, $"{Address}?token={token}&language={language}");

    public static void MapPasswordReset(this WebApplication app, PasswordResets resets)
    {
        app.MapGet($"/{Address}", context => showAsync(context, resets)).Throttled(Throttle.Accounts);
        app.MapPost($"/{Address}", context => submitAsync(context, resets)).Throttled(Throttle.Accounts);
    }

    private static async Task showAsync(HttpContext context, PasswordResets resets)
    {
        if (await resets.IsValidAsync(tokenOf(context)))
            await sendAsync(context, HttpStatusCode.OK, form);
        else
            await sendExpiredAsync(context);
    }

    private static async Task submitAsync(HttpContext context, PasswordResets resets)
    {
        try
        {
            // False leads to the page for an expired link, with 410; an AuthException shows the
            // form again, with 400.
            if (await resets.CompleteAsync(tokenOf(context), await passwordOfAsync(context.Request)))
                await sendAsync(context, HttpStatusCode.OK, texts => $"<p>{Escape(texts.Done)}</p>");
            else
                await sendExpiredAsync(context);
        }
        catch (AuthException)
        {
            await sendAsync(
                context, HttpStatusCode.BadRequest, texts => $"<p role=\"alert\">{Escape(texts.TooWeak)}</p>{form(texts)}");
        }
    }

    /// <summary>
    /// Null stands for a missing field, another content type or a form that cannot be read.
    /// </summary>
    private static async Task<string?> passwordOfAsync(HttpRequest request)
    {
        try
        {
            return request.HasFormContentType ? (await request.ReadFormAsync())["password"].FirstOrDefault() : null;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private static string tokenOf(HttpContext context) => context.Request.Query["token"].ToString();

    /// <summary>
    /// The lengths only guide the browser; what is posted goes to CompleteAsync unchecked by this
    /// class.
    /// </summary>
    private static string form(ResetTexts texts) => $"""
        <form method="post">
        <label>{Escape(texts.NewPassword)}
        <input name="password" type="password" autocomplete="new-password" required autofocus
          minlength="{CloudLimits.MinPasswordLength}" maxlength="{CloudLimits.MaxPasswordLength}"></label>
        <button>{Escape(texts.Save)}</button>
        </form>
        """;

    private static Task sendExpiredAsync(HttpContext context) =>
        sendAsync(context, HttpStatusCode.Gone, texts => $"<p>{Escape(texts.Expired)}</p>");

    private static Task sendAsync(HttpContext context, HttpStatusCode status, Func<ResetTexts, string> body)
    {
        // An unknown or missing language gives English, and texts.Language keeps the page's lang
        // attribute in step with its words.
        var texts = ResetTexts.In(context.Request.Query["language"]);
        return SendAsync(context, status, texts.Language, texts.Title, body(texts));
    }
}
