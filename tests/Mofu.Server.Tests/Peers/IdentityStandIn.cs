/*
 * Acts as an OpenID Connect provider that a server can discover, send a browser to and redeem
 * codes at. authorize stores the redirect address, challenge and nonce under a new code; token
 * takes them out again, checks them and answers with a signed id token. The signature can be
 * checked with the public key served at /keys. IdToken is public so that tests can also make
 * tokens with a wrong claim, signer or algorithm.
 */
using System.Buffers.Text;
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Mofu.Server.Tests;

/// <summary>An OpenID Connect provider with one user, which insists on PKCE.</summary>
public sealed class IdentityStandIn(TimeProvider time) : StandIn
{
    public const string ClientId = "mofu-client";
    public const string ClientSecret = "identity-client-secret";
    public const string Email = "ayuri@example.org";

    /// <summary>
    /// Signs the id tokens unless a test passes another signer, whose signatures then don't match
    /// the key served at /keys.
    /// </summary>
    private readonly RSA key = RSA.Create(2048);
    private readonly ConcurrentDictionary<string, (string Redirect, string Challenge, string Nonce)> grants = [];

    public bool Consents { get; set; } = true;

    /// <summary>An id token; genuine unless a claim is changed or another key signs it.</summary>
    public string IdToken(
        string nonce, Action<Dictionary<string, object>>? change = null, RSA? signer = null, string alg = "RS256")
    {
        // The times come from the given clock, so a test that moves it can let a token expire:
        // issued at 1000, it ends at 4600.
        long now = time.GetUtcNow().ToUnixTimeSeconds();
        var claims = new Dictionary<string, object>
        {
            ["iss"] = Address,
            ["aud"] = ClientId,
            ["sub"] = "subject-1",
            ["email"] = Email,
            ["email_verified"] = true,
            ["nonce"] = nonce,
            ["iat"] = now,
            ["exp"] = now + 3600,
        };
        // The change comes before signing, so an altered token still has a valid signature and can
        // be refused only for its claims.
        change?.Invoke(claims);
        // The algorithm is only written into the header. The signature is made with RSA and
        // SHA-256 whatever it says, except that "none" leaves the part after the last dot empty.
        string signed = $"{encode(new { alg, kid = "one", typ = "JWT" })}.{encode(claims)}";
        byte[] signature =
            (signer ?? key).SignData(Encoding.ASCII.GetBytes(signed), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        return $"{signed}.{(alg == "none" ? "" : Base64Url.EncodeToString(signature))}";

        static string encode(object part) => Base64Url.EncodeToString(JsonSerializer.SerializeToUtf8Bytes(part));
    }

    protected override void Map(WebApplication routes)
    {
        routes.MapGet("/.well-known/openid-configuration", () => Results.Json(new
        {
            issuer = Address,
            authorization_endpoint = $"{Address}/authorize",
            token_endpoint = $"{Address}/token",
            jwks_uri = $"{Address}/keys",
        }));
        routes.MapGet("/keys", keys);
        routes.MapGet("/authorize", authorize);
        routes.MapPost("/token", async (HttpRequest request) => token(await request.ReadFormAsync()));
    }

    private IResult keys()
    {
        // Only the modulus and exponent are exported, which is all that checking a signature
        // takes.
        var open = key.ExportParameters(includePrivateParameters: false);
        var (n, e) = (Base64Url.EncodeToString(open.Modulus), Base64Url.EncodeToString(open.Exponent));
        return Results.Json(new { keys = new[] { new { kty = "RSA", use = "sig", alg = "RS256", kid = "one", n, e } } });
    }

    private IResult authorize(HttpRequest request)
    {
        var query = request.Query;
        if (query["client_id"] != ClientId || query["code_challenge_method"] != "S256" || query["response_type"] != "code")
            return Refusal("invalid_request");

        string code = NewSecret();
        grants[code] = (query["redirect_uri"]!, query["code_challenge"]!, query["nonce"]!);
        return BackFromConsent(grants[code].Redirect, Consents ? code : null, query["state"]);
    }

    private IResult token(IFormCollection form)
    {
        // PKCE with S256: the hash of the verifier, in Base64Url without padding, must equal the
        // challenge that came with the authorize request. Only the client that began the sign-in
        // knows the verifier.
        string challenge = Base64Url.EncodeToString(SHA256.HashData(Encoding.ASCII.GetBytes(form["code_verifier"].ToString())));
        if (form["client_id"] != ClientId || form["client_secret"] != ClientSecret)
            return Refusal("invalid_client", 401);

        // TryRemove comes first, so a code is spent even if the verifier or redirect address turns
        // out wrong. Wrong client credentials are refused earlier and leave the code usable.
        return grants.TryRemove(form["code"].ToString(), out var grant)
            && grant.Challenge == challenge && form["redirect_uri"] == grant.Redirect
                ? Results.Json(new { access_token = NewSecret(), token_type = "Bearer", id_token = IdToken(grant.Nonce) })
                : Refusal("invalid_grant");
    }
}
