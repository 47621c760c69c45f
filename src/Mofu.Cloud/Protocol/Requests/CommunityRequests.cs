namespace Mofu.Cloud.Protocol;

/// <summary>Empties the caller's inbox; each message is a set of named texts.</summary>
public sealed record TakePushMessages : IRequest<IReadOnlyList<IReadOnlyDictionary<string, string>>>;

/// <summary>
/// Answers with the address of the caller's invite page, relative to the server's unless that has a public one.
/// </summary>
public sealed record MakeInviteLink : IRequest<string>;

/// <summary>Adds the text, if there is one, to the caller's conversation, and answers with all of it.</summary>
public sealed record TalkToSupport(string? Text, string? Username) : IRequest<IReadOnlyList<SupportMessage>>;

public sealed record SupportMessage(string Text, bool IsAnswer)
{
    public const int MaxLength = 2000;
}

public sealed record FetchTwitchToken : IRequest<string>;

public sealed record DescribeSignIn(SignInProvider Provider) : IRequest<SignInSite>;

/// <param name="RedirectUri">
/// The server's relay page, for a provider that will not send the browser to the player's machine.
/// </param>
public sealed record SignInSite(string AuthorizationEndpoint, string ClientId, string? RedirectUri);

/// <summary>Answers with the id token.</summary>
public sealed record TradeSignInCode(SignInProvider Provider, string Code, string Verifier, string RedirectUri) : IRequest<string>
{
    public override string ToString() => nameof(TradeSignInCode);
}
