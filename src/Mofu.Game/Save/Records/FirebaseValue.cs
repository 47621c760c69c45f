namespace Mofu.Game.Save;

/// <summary>One key of the account document and its new value.</summary>
public sealed record FirebaseValue(string? Key, object? Value);
