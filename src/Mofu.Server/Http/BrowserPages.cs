/*
 * Hands a browser over to the game in two ways. The invite page, in the visitor's language, offers
 * a link that opens the game with the inviter's code. The relay takes an authorisation's outcome,
 * by GET or POST, and redirects it to the loopback port that its state names; DiscordBridge uses
 * RelayAsync for its own redirect page as well. Both check their input before it becomes part of a
 * link or a redirect.
 */
using System.Globalization;
using System.Net;

namespace Mofu.Server;

/// <summary>The pages that lead from a browser into the game.</summary>
internal static class BrowserPages
{
    /// <summary>
    /// Text and Open go into the page as HTML, unescaped, while HtmlPage escapes Title. The "en"
    /// entry must stay, as inviteAsync falls back to it.
    /// </summary>
    private static readonly Dictionary<string, (string Title, string Text, string Open)> inviteTexts = new()
    {
        ["en"] = ("You are invited!",
            "A friend is learning Japanese with Ayuri. Install the game, start it once, then come back here.", "Open the game"),
        ["de"] = ("Du bist eingeladen!",
            "Jemand lernt mit Ayuri Japanisch. Installiere das Spiel, starte es einmal und komm dann hierher zurück.",
            "Spiel öffnen"),
        ["es"] = ("¡Tienes una invitación!",
            "Alguien aprende japonés con Ayuri. Instala el juego, ábrelo una vez y vuelve aquí.", "Abrir el juego"),
        ["fr"] = ("Une invitation pour toi !",
            "Quelqu’un apprend le japonais avec Ayuri. Installe le jeu, lance-le une fois, puis reviens ici.", "Ouvrir le jeu"),
    };

    public static void MapBrowserPages(this IEndpointRouteBuilder routes)
    {
        routes.MapGet("/invite", inviteAsync);
        routes.MapMethods(OpenIdService.RelayPath, [HttpMethods.Get, HttpMethods.Post], RelayAsync);
    }

    /// <summary>Passes an authorisation's outcome on to the game that waits for it; the state ends in that game's port.</summary>
    public static async Task RelayAsync(HttpContext context)
    {
        var form = context.Request.HasFormContentType ? await context.Request.ReadFormAsync() : null;
        // A form post is read only from its body, any other request only from its query; a missing
        // field is null.
        string? field(string name) => form is null ? context.Request.Query[name] : form[name];

        // The last four hex digits are the port: 1f90 leads to 8080, while 03ff is 1023 and
        // refused. The digits are checked first, so that the parsing cannot throw.
        if (field("state") is not { Length: 32 } state || !state.All(char.IsAsciiHexDigitLower)
            || int.Parse(state[^4..], NumberStyles.HexNumber) is not (>= 1024 and var port))
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }

        var outcome = QueryString.Create(
            new[] { "code", "error", "state" }.Select(name => KeyValuePair.Create(name, field(name)))
                .Where(pair => pair.Value is not null));
        // 303 makes the browser continue with GET, even after a form post.
        context.Response.StatusCode = StatusCodes.Status303SeeOther;
        context.Response.Headers.CacheControl = "no-store";
        context.Response.Headers.Location = $"http://127.0.0.1:{port}/{outcome}";
    }

    private static Task inviteAsync(HttpContext context)
    {
        // ASCII letters and digits need no escaping, so the code can go into the link below as it
        // is.
        if ((string?)context.Request.Query["deep_link_value"] is not { Length: > 0 and <= 64 } inviter
            || !inviter.All(char.IsAsciiLetterOrDigit))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        }

        // Only the header's first two characters count: "de-AT,en" gives German, but "pl,de" gives
        // English.
        string language =
            context.Request.Headers.AcceptLanguage.ToString() is [var a, var b, ..] && inviteTexts.ContainsKey($"{a}{b}")
                ? $"{a}{b}"
                : "en";
        var (title, text, open) = inviteTexts[language];
        return HtmlPage.SendAsync(
            context, HttpStatusCode.OK, language, title,
            $"""<p>{text}</p><p><a href="mofulabyrinth://invite?deep_link_value={inviter}">{open}</a></p>""");
    }
}
