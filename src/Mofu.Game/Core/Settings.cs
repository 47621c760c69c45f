using Microsoft.Extensions.Configuration;

namespace Mofu.Game.Core;

/// <summary>What the operator set in appsettings.json, the environment or on the command line.</summary>
public static class Settings
{
    /// <summary>The shared server's address, ending in a slash; null when the backend runs inside the game.</summary>
    public static Uri? Server => Get("Server") is { } address ? new Uri(address.TrimEnd('/') + "/") : null;

    /// <summary>Without a server nobody else can ever join: the league and the arena are the player's alone.</summary>
    public static bool IsPlayedAlone => Server is null;

    /// <summary>A value such as "Discord:AppId"; null when it is missing or blank.</summary>
    public static string? Get(string key) => Device.Get<IConfiguration>()[key] is { } value && value.Trim() != "" ? value : null;

    public static T Section<T>(string name) where T : new() => Device.Get<IConfiguration>().GetSection(name).Get<T>() ?? new T();
}
