/*
 * Leads to the battle pass and the Ruvizev road, and marks each button when its page is new or has
 * a reward to claim. checkPendingNotify works both badges out from the managers' state; it runs
 * when the bar is shown or hidden, on either reward message and after an introduction closes.
 * Touches run inside guarded, and the battle pass must pass several checks before its page opens.
 */
namespace Mofu.Game.Shell;

/// <summary>The two reward tracks. They stand at the left edge, which leaves the right one to the page's own bar.</summary>
public sealed class RightMenuButtons : SideBar
{
    private readonly SideButton ruvizevRoadButton;
    private readonly SideButton battlePassButton;

    public RightMenuButtons() : base(isLeft: true)
    {
        ruvizevRoadButton = AddButton(0, "RuvizevRoad", "Icons/Road.png", "SideRoad", OnRuvizevRoadTouched);
        battlePassButton = AddButton(1, "BattlePass", "Icons/Pass.png", "SidePass", OnBattlePassTouched);
    }

    public override void SetVisible(bool value, bool immediately)
    {
        ruvizevRoadButton.Active = battlePassButton.Active = BaseTutorial.IsCompleted;
        checkPendingNotify();
        base.SetVisible(value, immediately);
    }

    public void OnBattlePassTouched() => guarded(() =>
    {
        // A missing period reads as Background_NotSet and ends in the toast that no battle pass is
        // available. Background_SkipThisMonth is exempt from the asset check and still opens the
        // page; any other background without its asset leads to the update offer.
        var background = MofuRemoteConfig.Instance.BattlePassPeriod?.Background ?? BackgroundIDs.Background_NotSet;

        // Without the online time no season counts as running, so the true reason has to be given first.
        if (!MofuTimeManager.Instance.TimeFetched)
            Dialogs.Toast("BattlePassNoInternet");
        else if (background == BackgroundIDs.Background_NotSet)
            Dialogs.Toast("BattlePassNoBPAvailable");
        else if (background != BackgroundIDs.Background_SkipThisMonth
            && !MofuGameReferences.Instance.DoesBackgroundAssetExist(background))
            offerUpdate().Forget();
        else
            open(MiddleMenuType.BattlePass, ConversationType.BattlePassMenu);
    });

    public void OnRuvizevRoadTouched() => guarded(() => open(MiddleMenuType.RuvizevRoad, ConversationType.RuvizevRoadMenu));

    protected override void OnCreated()
    {
        this.Listen(HubChannels.BattlePassNotifyHub, _ => checkPendingNotify());
        this.Listen(HubChannels.RuvizevRoadNotifyHub.Badge, _ => checkPendingNotify());
        this.Listen(HubChannels.MiddleMenuChange.Enable, enableBattlePassAndRuvizevRoadButton);
    }

    /// <summary>
    /// Turns a failure into a report and a toast. It covers only what runs before the action
    /// returns, so an error inside the forgotten offerUpdate task does not reach this catch.
    /// </summary>
    private static void guarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            MofuCrashlytics.Report(error);
            Dialogs.Toast("GenericError");
        }
    }

    private static async Task offerUpdate()
    {
        if (await Dialogs.AskAsync("BattlePassNeedAppUpdate", "GenericUpdate", "GenericLater"))
            Dialogs.OpenAddress(WebPageStore.DownloadUrl);
    }

    private void open(MiddleMenuType page, ConversationType tutorial)
    {
        Menus.Open(page);
        // The tutorial is already marked complete when the callback runs, so the word for a new
        // feature goes, while a waiting reward still shows "!".
        Introduce(tutorial, checkPendingNotify);
    }

    private void enableBattlePassAndRuvizevRoadButton(string menuName)
    {
        if (menuName == "RuvizevRoad")
            ruvizevRoadButton.Reveal();
        else if (menuName == "BattlePass" && MofuRemoteConfig.Instance.BattlePassPeriod is not null)
            battlePassButton.Reveal();
    }

    private void checkPendingNotify()
    {
        var tutorials = TutorialManager.Instance;
        battlePassButton.ShowBadge(
            !tutorials.DidCompleteTutorial(ConversationType.BattlePassMenu), BattlePassManager.Instance.HasClaimableReward());
        ruvizevRoadButton.ShowBadge(
            !tutorials.DidCompleteTutorial(ConversationType.RuvizevRoadMenu), RuvizevRoadManager.Instance.HasClaimableReward());
    }
}
