using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Mofu.Backend;

/// <summary>Salted PBKDF2-HMAC-SHA256. A stored hash names its own number of rounds, so the figure can be raised later.</summary>
internal static class Passwords
{
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    /// <summary>Hashes a new password, or throws when it is not acceptable.</summary>
    public static string Hash(string? password, int iterations)
    {
        if (string.IsNullOrEmpty(password))
            throw new AuthException(AuthError.MissingPassword);
        if (password.Length is < CloudLimits.MinPasswordLength or > CloudLimits.MaxPasswordLength)
            throw new AuthException(AuthError.WeakPassword);

        byte[] salt = RandomNumberGenerator.GetBytes(SaltBytes);
        byte[] hash = derive(password, salt, iterations);
        return $"pbkdf2-sha256${iterations}${Convert.ToBase64String(salt)}${Convert.ToBase64String(hash)}";
    }

    public static bool Verify(string password, string stored) =>
        stored.Split('$') is [_, var iterations, var salt, var hash]
        && CryptographicOperations.FixedTimeEquals(
            derive(password, Convert.FromBase64String(salt), int.Parse(iterations, CultureInfo.InvariantCulture)),
            Convert.FromBase64String(hash));

    private static byte[] derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, HashBytes);
}
