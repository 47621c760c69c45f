/*
 * Wraps a body from BrowserPages or PasswordResetPage in a complete HTML page and sends it.
 * SendAsync sets the status and the headers before it writes, because they cannot change once the
 * response has started. It escapes the language and the title itself but inserts the body as it
 * is.
 */
using System.Net;

namespace Mofu.Server;

/// <summary>The frame of the few pages that players open in a browser.</summary>
internal static class HtmlPage
{
    /// <summary>
    /// This raw string is not interpolated, so the braces of the CSS need no doubling.
    /// </summary>
    private const string Style = """
        body { margin: 0; min-height: 100vh; display: grid; place-items: center;
          background: #1d1a33; font: 17px/1.5 system-ui, sans-serif }
        main { box-sizing: border-box; width: min(26rem, 92vw); padding: 2rem; border-radius: 1rem;
          background: #fbf3e2; color: #2b2440 }
        header { color: #c23b33; font-weight: 700; letter-spacing: .05em }
        h1 { margin: 0 0 1rem; font-size: 1.5rem }
        input, button { box-sizing: border-box; width: 100%; margin-top: .5rem; padding: .75rem;
          border-radius: .5rem; font: inherit }
        input { border: 1px solid #8d84a3 }
        button { margin-top: 1rem; border: 0; background: #c23b33; color: #fff; font-weight: 700; cursor: pointer }
        [role=alert] { color: #a62820 }
        """;

    /// <param name="body">HTML; whatever came from outside must have gone through <see cref="Escape"/>.</param>
    public static Task SendAsync(HttpContext context, HttpStatusCode status, string language, string title, string body)
    {
        var response = context.Response;
        response.StatusCode = (int)status;
        response.ContentType = "text/html; charset=utf-8";
        response.Headers.CacheControl = "no-store";
        // The address of a reset page holds its token, which a Referer header could pass on.
        response.Headers["Referrer-Policy"] = "no-referrer";
        // Inline styles are allowed for Style, and 'self' lets the reset form post. A script, an
        // image or an outside stylesheet would not load unless this policy names it.
        response.Headers.ContentSecurityPolicy =
            "default-src 'none'; style-src 'unsafe-inline'; form-action 'self'; frame-ancestors 'none'";
        return response.WriteAsync($"""
            <!doctype html>
            <html lang="{Escape(language)}">
            <meta name="viewport" content="width=device-width, initial-scale=1">
            <title>{Escape(title)}</title>
            <style>{Style}</style>
            <main><header>Mofu Labyrinth</header><h1>{Escape(title)}</h1>{body}</main>
            </html>
            """);
    }

    public static string Escape(string text) => WebUtility.HtmlEncode(text);
}
