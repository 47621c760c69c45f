using Mofu.Cloud;

namespace Mofu.Game.Core;

public sealed partial class MofuCrashlytics
{
    /// <summary>Tags this run's reports with the player as soon as the account has started.</summary>
    public void Create() => updateUserDataOnceKnown().Forget();

    /// <summary>Does nothing before the account has started, or after a failed sign-in.</summary>
    public void UpdateUserData()
    {
        var account = AccountManager.Instance;
        if (!account.IsInitialized || account.AuthError != AuthError.None)
            return;

        reports.SetUserId(account.ID);
        reports.SetCustomKey("AccountID", account.ID);
        reports.SetCustomKey("Language", PrefKeys.Language.IsSet ? PrefKeys.Language.Value : "default_en");
        reports.SetCustomKey("LanguageSystem", Device.Find<SystemLanguage>()?.Name ?? "Unknown");
    }

    private async Task updateUserDataOnceKnown()
    {
        await WaitUntil(() => AccountManager.Instance.IsInitialized);
        UpdateUserData();
    }
}
