using Mofu.Cloud;

namespace Mofu.Game.Services;

/// <summary>The values that the operator can change without a release: the battle-pass seasons and the latest version.</summary>
public sealed class MofuRemoteConfig : MofuSingleton<MofuRemoteConfig>
{
    private const string LatestVersionKey = "latest_app_version";
    private const string SeasonsKey = "goddess_path";

    private bool isInitialized;
    private List<BattlePassPeriod> battlePassPeriods = [];

    /// <summary>The running season; null when there is none or the online time is not known yet.</summary>
    public BattlePassPeriod? BattlePassPeriod
    {
        get
        {
            var clock = MofuTimeManager.Instance;
            var now = clock.NowLocal;
            return clock.TimeFetched ? battlePassPeriods.Find(season => season.DateStart < now && now < season.DateEnd) : null;
        }
    }

    private static IRemoteConfig Service => Device.Get<ICloud>().RemoteConfig;

    /// <summary>Fetches the values once. Never fails: without an answer the values already in force stay.</summary>
    public async Task Create()
    {
        try
        {
            await initialize();
        }
        catch (CloudException e) when (e.Code == StatusCode.Cancelled)
        {
            // The fetch was given up on purpose, which is nothing to report.
        }
        catch (CloudException e)
        {
            MofuCrashlytics.Report(e, $"ErrorCode: {(int)e.Code}", $"Message: {e.Message}");
        }
        catch (Exception e)
        {
            MofuCrashlytics.Report(e);
        }

        isInitialized = true;
    }

    public async Task<bool> AppUpdateAvailable()
    {
        await Wait.Until(() => isInitialized);
        return Version.TryParse(Service.GetString(LatestVersionKey), out var latest)
            && Version.TryParse(AppVersion, out var running)
            && latest > running;
    }

    public static string AppVersion => typeof(MofuRemoteConfig).Assembly.GetName().Version!.ToString(3);

    private async Task initialize()
    {
        await Service.SetDefaultsAsync(new Dictionary<string, object>
        {
            [LatestVersionKey] = AppVersion,
            ["shop_watch_ad_reward"] = 2,
            ["after_level_ad_frequency"] = 1,
            ["show_infinity_ads"] = true,
        }).InTime();

        await Service.FetchAsync().InTime();
        if (Service.LastFetchStatus != FetchStatus.Success)
            return;

        await Service.ActivateAsync().InTime();
        if (Service.GetString(SeasonsKey) is { Length: > 0 } seasons)
            battlePassPeriods = ContentJson.ReadTable<BattlePassPeriod>(seasons);
    }
}
