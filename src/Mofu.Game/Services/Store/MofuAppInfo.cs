namespace Mofu.Game.Services;

/// <summary>Knows which of the maker's other apps are on this machine.</summary>
public sealed class MofuAppInfo : MofuSingleton<MofuAppInfo>
{
    private const string MofuKotobaScheme = "mofukotoba";

    public bool IsMofuKotobaInstalled() => Device.Find<IInstalledApps>()?.HandlesScheme(MofuKotobaScheme) ?? false;
}
