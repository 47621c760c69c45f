namespace Mofu.Cloud.Protocol;

/// <summary>A sign-in on one device.</summary>
/// <param name="SecretKey">The account's key for <see cref="ISecretProtector"/>.</param>
public sealed record Session(CloudUser User, string Token, byte[] SecretKey)
{
    public override string ToString() => $"Session of {User.Id}";
}
