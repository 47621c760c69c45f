using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Mofu.Backend;

/// <summary>Random secrets that are handed out once and stored only as their hash.</summary>
public static class Tokens
{
    public static string Create() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    public static string Hash(string token) => Base64Url.EncodeToString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
