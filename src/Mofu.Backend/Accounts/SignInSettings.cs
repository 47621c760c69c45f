namespace Mofu.Backend;

/// <summary>The one OpenID provider that players can sign in with.</summary>
public sealed class SignInSettings
{
    /// <summary>Google or Apple; without one, only e-mail is offered.</summary>
    public SignInProvider? Provider { get; init; }

    public string? ClientId { get; init; }

    public string? ClientSecret { get; init; }

    /// <summary>Where the provider describes itself; the default is its public address.</summary>
    public string? Authority { get; init; }

    /// <summary>A Google web client id is enough to set Google up, unless another client or provider is named.</summary>
    public SignInSettings OrGoogle(string? webClientId) =>
        string.IsNullOrEmpty(webClientId) || !string.IsNullOrEmpty(ClientId) || Provider == SignInProvider.Apple
            ? this
            : new()
            {
                Provider = SignInProvider.Google,
                ClientId = webClientId,
                ClientSecret = ClientSecret,
                Authority = Authority,
            };
}
