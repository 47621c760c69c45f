namespace Mofu.Cloud.Protocol;

public sealed record CreateGuest : IRequest<Session>;

public sealed record SignIn(Credential Credential) : IRequest<Session>;

public sealed record LinkCredential(Credential Credential) : IRequest<Session>;

/// <summary>Checks the caller's token and answers with the account as it is now.</summary>
public sealed record RefreshSession : IRequest<Session>;

/// <summary>Revokes the caller's token.</summary>
public sealed record EndSession : IRequest<Done>;

public sealed record SendPasswordReset(string? Email, string Language) : IRequest<Done>;
