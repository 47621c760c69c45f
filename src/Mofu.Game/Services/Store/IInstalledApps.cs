namespace Mofu.Game.Services;

/// <summary>What the operating system knows of the other programs on this machine.</summary>
public interface IInstalledApps
{
    /// <summary>Whether some program opens the links of a URL scheme.</summary>
    bool HandlesScheme(string scheme);
}
