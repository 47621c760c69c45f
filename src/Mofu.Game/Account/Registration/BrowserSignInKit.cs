/*
 * Obtains an id token by sending the player to the provider's page and trading the code that comes
 * back. The backend names the endpoint and client id, the browser's callback completes a task, and
 * the backend swaps the code for the token. Null means that the player called it off; other
 * failures are thrown.
 */
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using Mofu.Cloud;
using Mofu.Cloud.Protocol;

namespace Mofu.Game.Account;

/// <summary>
/// OpenID Connect through the player's browser, with PKCE. The backend trades the code, as it holds any secret.
/// </summary>
public sealed class BrowserSignInKit(SignInProvider provider) : ISignInKit
{
    public SignInProvider Provider => provider;

    public async Task<SignInToken?> SignInAsync(string nonce)
    {
        var (cloud, browser) = (Device.Get<ICloud>(), MofuInAppBrowser.Instance);
        var site = await cloud.CallAsync(new DescribeSignIn(provider)).InTime();
        try
        {
            var returned = new TaskCompletionSource<string?>();
            // Set before the page opens, so that no answer is missed. TrySetResult lets a second
            // callback pass without an exception.
            browser.AddJSCallback(payload => returned.TrySetResult(payload));
            string state = browser.Listen(), verifier = SignInNonce.Generate(64);
            // The trade below must name the same redirect address as the authorization request, so
            // one value serves both.
            string redirect = site.RedirectUri ?? browser.ReturnAddress;
            bool isApple = provider == SignInProvider.Apple;
            // Only the hash of the verifier goes out here; the verifier itself follows with the
            // trade, which ties the code to this sign-in.
            browser.OpenURL(WebApi.WithQuery(
                site.AuthorizationEndpoint, ("client_id", site.ClientId), ("redirect_uri", redirect), ("response_type", "code"),
                ("scope", isApple ? "email" : "openid email"), ("response_mode", isApple ? "form_post" : "query"),
                ("state", state), ("nonce", nonce),
                ("code_challenge", Base64Url.EncodeToString(SHA256.HashData(Encoding.ASCII.GetBytes(verifier)))),
                ("code_challenge_method", "S256")));
            if (await returned.Task is not { } payload)
                return null;

            var (code, error, returnedState) = MofuInAppBrowser.ParseCallback(payload);
            if (error is "access_denied" or "user_cancelled_authorize")
                return null;
            // A state other than the one sent marks an answer that does not belong to this
            // request.
            if (error != "" || code == "" || returnedState != state)
                throw new AuthException(AuthError.InvalidCredential);

            return new SignInToken(
                await cloud.CallAsync(new TradeSignInCode(provider, code, verifier, redirect)).InTime(), authCode: null);
        }
        finally
        {
            browser.Hide();
        }
    }
}
