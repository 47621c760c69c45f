/*
 * Verifies id tokens from the one configured OpenID provider, and serves the two operations a
 * client needs to obtain such a token. A client asks where to sign in, trades the code it gets
 * there for an id token, and later presents that token in a credential, which VerifyAsync checks.
 * Endpoints, issuer and signing keys come from the provider's discovery document, which all three
 * paths reach through describeAsync. The used_nonces table, shared through the database, is what
 * makes a token count only once.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Protocols;
using Microsoft.IdentityModel.Protocols.OpenIdConnect;
using Microsoft.IdentityModel.Tokens;

namespace Mofu.Backend;

/// <summary>Trades a provider's code for an id token, and accepts each genuine, current token for this game once.</summary>
public sealed class OpenIdService : IIdentityVerifier
{
    public const string RelayPath = "/signin/return";

    /// <summary>
    /// Tolerance for clocks that differ: at 12:00 a token that expired at 11:59 still passes, while
    /// one that expired at 11:58 does not.
    /// </summary>
    private static readonly TimeSpan clockSkew = TimeSpan.FromMinutes(2);

    private readonly SqlDatabase database;
    private readonly BackendOptions options;
    private readonly ConfigurationManager<OpenIdConnectConfiguration> discovery;

    public OpenIdService(SqlDatabase database, BackendOptions options)
    {
        (this.database, this.options) = (database, options);
        var authority =
            new Uri(options.SignIn.Authority ?? (isApple ? "https://appleid.apple.com" : "https://accounts.google.com"));
        // The manager caches the document and its keys between calls. Plain HTTP is accepted only
        // for an authority on the loopback address.
        discovery = new(
            $"{authority.AbsoluteUri.TrimEnd('/')}/.well-known/openid-configuration", new OpenIdConnectConfigurationRetriever(),
            new HttpDocumentRetriever(OutsideSites.Client) { RequireHttps = !authority.IsLoopback });
    }

    private bool isApple => options.SignIn.Provider == SignInProvider.Apple;

    public async Task<VerifiedIdentity> VerifyAsync(Credential credential, CancellationToken cancellation)
    {
        var site = await describeAsync(credential.Provider);
        var now = options.Time.GetUtcNow().UtcDateTime;
        // A failed check is reported in the result instead of thrown. The lifetime is judged by
        // the backend's own time source; a token without a start time passes, one without an
        // expiry does not.
        var result = await new JsonWebTokenHandler().ValidateTokenAsync(credential.IdToken ?? "", new TokenValidationParameters
        {
            ValidIssuer = site.Issuer,
            ValidAudience = options.SignIn.ClientId,
            IssuerSigningKeys = site.SigningKeys,
            LifetimeValidator = (notBefore, expires, _, _) => !(notBefore > now + clockSkew) && expires > now - clockSkew,
        });
        // The provider may have changed its signing keys. This token is still refused, but a later
        // try can find the new keys.
        if (result.Exception is SecurityTokenSignatureKeyNotFoundException)
            discovery.RequestRefresh();

        // Apple is given the nonce's hash in its place.
        string hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(credential.Nonce ?? "")));
        // The first-use check must stay last, because it records the nonce: a token that fails an
        // earlier test must not use it up.
        if (!result.IsValid || string.IsNullOrEmpty(credential.Nonce)
            || result.SecurityToken is not JsonWebToken { Subject: [_, ..] } token
            || !token.TryGetPayloadValue("nonce", out string nonce) || nonce != (isApple ? hash : credential.Nonce)
            || !await isFirstUseAsync(hash, now, token.ValidTo + clockSkew))
            throw new AuthException(AuthError.InvalidCredential);

        string? email = isVerified(token) && token.TryGetPayloadValue("email", out string address) ? address : null;
        return new VerifiedIdentity(token.Subject, email);
    }

    internal void AddTo(Operations operations)
    {
        operations.ForAnyone<DescribeSignIn, SignInSite>(
            async (request, _) => new SignInSite(
                (await describeAsync(request.Provider)).AuthorizationEndpoint, options.SignIn.ClientId!,
                options.PublicUrl is { } server ? server.TrimEnd('/') + RelayPath : null),
            Throttle.Accounts);
        // The trade happens here so that the client secret stays on the backend. The token is
        // returned unverified, since VerifyAsync judges it when it comes back in a credential.
        operations.ForAnyone<TradeSignInCode, string>(
            async (request, _) => (await OutsideSites.PostFormAsync(
                (await describeAsync(request.Provider)).TokenEndpoint,
                ("grant_type", "authorization_code"), ("code", request.Code), ("code_verifier", request.Verifier),
                ("redirect_uri", request.RedirectUri), ("client_id", options.SignIn.ClientId),
                ("client_secret", options.SignIn.ClientSecret))).Required<string>("id_token"),
            Throttle.Accounts);
    }

    // An address that the provider has not checked may be anyone's. Apple sends the flag as text.
    private static bool isVerified(JsonWebToken token) =>
        token.TryGetPayloadValue("email_verified", out object verified) && verified is true or "true";

    private async Task<OpenIdConnectConfiguration> describeAsync(SignInProvider provider)
    {
        // Also refuses everything when no provider is configured, since null equals no provider.
        if (provider != options.SignIn.Provider)
            throw new AuthException(AuthError.OperationNotAllowed);

        try
        {
            return await discovery.GetConfigurationAsync();
        }
        catch (InvalidOperationException)
        {
            // The manager throws this when it could not obtain the discovery document.
            throw new AuthException(AuthError.ApiNotAvailable);
        }
    }

    /// <summary>
    /// A nonce is kept until its token's expiry plus the clock skew. From that moment the lifetime
    /// check refuses the token, so deleting the row cannot make it usable again.
    /// </summary>
    private Task<bool> isFirstUseAsync(string nonceHash, DateTime now, DateTime keptUntil) => database.WriteAsync(async sql =>
    {
        sql.Write($"DELETE FROM used_nonces WHERE kept_until < {now.Ticks}");
        // A row comes back only if it was inserted. One statement both checks and records, so of
        // two simultaneous uses just one succeeds.
        return await sql.TextAsync(
            $"INSERT INTO used_nonces VALUES ({nonceHash}, {keptUntil.Ticks}) ON CONFLICT (hash) DO NOTHING RETURNING hash")
            is not null;
    });
}
