namespace Mofu.Backend;

/// <summary>The one OpenID provider that players can sign in with.</summary>
public sealed class SignInSettings
{
    /// <summary>Google or Apple; without one, only e-mail is offered.</summary>
    public SignInProvider? Provider { get; init; }

    public string? ClientId { get; set; }

    public string? ClientSecret { get; init; }

    /// <summary>Where the provider describes itself; the default is its public address.</summary>
    public string? Authority { get; init; }
}
