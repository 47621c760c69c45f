using System.Globalization;

namespace Mofu.Cloud;

/// <summary>What the services accept.</summary>
public static class CloudLimits
{
    public const int DocumentBytes = 64 * 1024;
    public const int BatchBytes = 1024 * 1024;
    public const int BatchWrites = 2000;
    public const int QueryResults = 10_000;
    public const int NameLength = 40;
    public const int AvatarAddressLength = 512;
    public const int MinPasswordLength = 6;
    public const int MaxPasswordLength = 1024;

    /// <summary>Makes a name fit to be shown to other players: no control characters, and cut between whole characters.</summary>
    public static string? FitName(string? name)
    {
        if (name is null)
            return null;

        string clean = string.Concat(name.Where(letter => !char.IsControl(letter)));
        int length = 0;
        while (length < clean.Length)
        {
            int next = length + StringInfo.GetNextTextElementLength(clean, length);
            if (next > NameLength)
                break;
            length = next;
        }

        return clean[..length];
    }

    /// <summary>The address if it may be shown to other players, otherwise null.</summary>
    public static string? FitAvatarAddress(string? address) =>
        address is { Length: <= AvatarAddressLength } && !address.Any(char.IsControl) ? address : null;
}
