namespace Mofu.Cloud;

/// <summary>Encrypts tokens before they go into a document, with a key that all devices of the signed-in account share.</summary>
public interface ISecretProtector
{
    /// <summary>Null and empty texts stay as they are. Throws a <see cref="CloudException"/> when nobody is signed in.</summary>
    string? Protect(string? secret);

    /// <summary>Null and empty texts stay as they are; a text that this account did not protect gives null.</summary>
    string? Unprotect(string? stored);
}
