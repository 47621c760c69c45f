namespace Mofu.Game.Services;

/// <summary>Knows which of the maker's other apps are on this machine.</summary>
public sealed class MofuAppInfo : MofuSingleton<MofuAppInfo>
{
    private const string MofuKotobaScheme = "mofukotoba";

    public bool IsMofuKotobaInstalled() => Device.Find<IInstalledApps>()?.HandlesScheme(MofuKotobaScheme) ?? false;

    /// <summary>
    /// Whether a player can install the sibling app from here and be seen to have it: this machine can tell, and the app
    /// is on it already or has a download page.
    /// </summary>
    public bool CanMofuKotobaBeInstalled() =>
        Device.Find<IInstalledApps>() is not null && (Settings.Get(SiblingAppUrlKey) is not null || IsMofuKotobaInstalled());

    public const string SiblingAppUrlKey = "Store:SiblingAppUrl";
}
