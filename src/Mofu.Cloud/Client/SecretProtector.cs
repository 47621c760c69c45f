/*
 * Encrypts and decrypts short texts with the secret key of the current session, so a text opens
 * only under the key that sealed it. Protect throws when nobody is signed in, while Unprotect
 * answers null for whatever it cannot open.
 */
using System.Security.Cryptography;
using System.Text;

namespace Mofu.Cloud.Client;

/// <summary>AES-GCM under the account's key. The stored text is a prefix and then nonce, tag and cipher text in Base64.</summary>
internal sealed class SecretProtector(SessionKeeper sessions) : ISecretProtector
{
    private const string Prefix = "v1:";
    private const int NonceBytes = 12;
    private const int TagBytes = 16;
    private const int HeaderBytes = NonceBytes + TagBytes;

    public string? Protect(string? secret)
    {
        if (string.IsNullOrEmpty(secret))
            return secret;

        var session = sessions.Current ?? throw new CloudException(StatusCode.Unauthenticated, "Nobody is signed in.");
        byte[] plain = Encoding.UTF8.GetBytes(secret);
        Span<byte> box = new byte[HeaderBytes + plain.Length];
        // A fresh nonce for each call: repeating one under the same key would break AES-GCM.
        RandomNumberGenerator.Fill(box[..NonceBytes]);
        using var aes = new AesGcm(session.SecretKey, TagBytes);
        // A secret of 5 bytes fills a box of 12 + 16 + 5 = 33, which is 44 characters in Base64
        // and 47 with the prefix.
        aes.Encrypt(box[..NonceBytes], plain, box[HeaderBytes..], box[NonceBytes..HeaderBytes]);
        return Prefix + Convert.ToBase64String(box);
    }

    public string? Unprotect(string? stored)
    {
        if (string.IsNullOrEmpty(stored))
            return stored;

        // Base64 decodes to fewer bytes than it has characters, so this is always large enough.
        Span<byte> box = new byte[stored.Length];
        if (sessions.Current is not { } session || !stored.StartsWith(Prefix, StringComparison.Ordinal)
            || !Convert.TryFromBase64String(stored[Prefix.Length..], box, out int length) || length < HeaderBytes)
            return null;

        try
        {
            byte[] plain = new byte[length - HeaderBytes];
            using var aes = new AesGcm(session.SecretKey, TagBytes);
            aes.Decrypt(box[..NonceBytes], box[HeaderBytes..length], box[NonceBytes..HeaderBytes], plain);
            return Encoding.UTF8.GetString(plain);
        }
        catch (AuthenticationTagMismatchException)
        {
            // The text was altered or sealed under another key.
            return null;
        }
    }
}
