using Mofu.Cloud;
using Mofu.Cloud.Protocol;

namespace Mofu.Game.Services;

public sealed partial class MofuAppsFlyerManager
{
    /// <summary>The parameter of a link that holds the inviter's account id.</summary>
    public const string ReferrerKey = "deep_link_value";

    private const int LongestAccountID = 64;

    /// <summary>Links are made by the shared server; without one there is nothing to share, and no button offers it.</summary>
    public static bool CanShare => Settings.Server is not null;

    public void CreateShareLink(LevelDifficulty difficulty, LevelCategory category, int id) =>
        share(Loc.Get("ShareLevelMessage", new Dungeon(difficulty, category).CourseNumber(id))).Forget();

    public void CreateInviteLink() => share(Loc.Get("ReferralMessageText")).Forget();

    /// <summary>
    /// Records who brought the player, once their data have loaded. Nobody refers themself or is referred twice.
    /// </summary>
    public async Task OnDeepLinkReceived(string? referrerID)
    {
        if (referrerID is not { Length: > 0 and <= LongestAccountID } || !referrerID.All(char.IsAsciiLetterOrDigit))
            return;

        await WaitUntil(() => AccountManager.Instance.IsInitialized && MofuDatabase.Instance.DatabaseContentLoaded);
        if (referrerID == AccountManager.Instance.ID || WasReferred)
            return;

        MofuDatabase.Instance.SaveUserInvite(referrerID);
        WasReferred = true;

        // Otherwise the tutorial's last step opens the quest.
        if (BaseTutorial.IsCompleted)
            QuestManager.Instance.UnlockRegularQuestInvitation();
    }

    private static async Task share(string text)
    {
        if (await makeLink() is { } link && Device.Get<IClipboard>().SetText($"{text} {link}"))
        {
            Dialogs.Toast("ShareCopiedMessage");
            MofuAnalytics.Instance.LogShareEvent();
        }
        else
        {
            Dialogs.Toast("ShareFailedMessage");
        }
    }

    private static async Task<string?> makeLink()
    {
        try
        {
            return Settings.Server is { } server
                ? new Uri(server, await Device.Get<ICloud>().CallAsync(new MakeInviteLink()).InTime()).AbsoluteUri
                : null;
        }
        catch (CloudException)
        {
            return null;
        }
    }
}
