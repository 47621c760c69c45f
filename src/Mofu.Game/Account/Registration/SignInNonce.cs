using System.Security.Cryptography;
using System.Text;

namespace Mofu.Game.Account;

/// <summary>The one-time value that ties a provider's id token to this request.</summary>
public static class SignInNonce
{
    private const string Alphabet = "0123456789ABCDEFGHIJKLMNOPQRSTUVXYZabcdefghijklmnopqrstuvwxyz-._";

    public static string Generate(int length = 32) => length > 0
        ? RandomNumberGenerator.GetString(Alphabet, length)
        : throw new ArgumentOutOfRangeException(nameof(length), "Expected nonce to have positive length");

    /// <summary>What Apple is given in place of the nonce itself.</summary>
    public static string Hash(string rawNonce) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(rawNonce)));
}
