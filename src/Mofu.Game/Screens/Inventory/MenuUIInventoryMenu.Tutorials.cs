using static Mofu.Game.Progression.ConversationType;

namespace Mofu.Game.Screens;

public sealed partial class MenuUIInventoryMenu
{
    private static OverlayManager overlays => OverlayManager.Instance;

    private static TutorialManager tutorials => TutorialManager.Instance;

    private static void showDueTutorial(MenuUIWeaponDetails details)
    {
        if (BaseTutorial.IsLevelUpDue)
        {
            overlays.ShowStep(IntroWeaponsLevelUp2, OverlayType.WeaponsLevelUp3, then: () =>
            {
                details.OnLevelUpTouched();
                showLastSteps(details);
            });
        }
        else if (WeaponManager.Instance.GetOwnedWeaponCount() >= 2
            && !(tutorials.DidCompleteTutorial(IntroNewWeapon1) && tutorials.DidCompleteTutorial(IntroNewWeapon2)))
        {
            overlays.ShowStep(
                IntroNewWeapon1, OverlayType.IntroNewWeapon2,
                stores: () => tutorials.CompleteTutorial(IntroNewWeapon2),
                then: () =>
                {
                    details.OnEquipTouched().Forget();
                    overlays.ShowOverlay(IntroNewWeapon2, null);
                });
        }
    }

    // The level-up, the quests that it opens and the last step land in one batch with the step before: the last step counts as
    // completed from its start, as the player may quit during it.
    private static void showLastSteps(MenuUIWeaponDetails details)
    {
        string? refusal = null;
        bool paysNow = false;
        overlays.ShowStep(IntroWeaponsLevelUp3, OverlayType.WeaponsLevelUp4, stores: () =>
        {
            // A tutorial that is resumed after a restart may have paid for its level already.
            paysNow = WeaponManager.Instance.GetWeaponLevel(WeaponIDs.MagicOrb) == 1;
            if (paysNow)
                refusal = details.LevelUp();
            QuestManager.Instance.UnlockRegularQuestRegisterAccount();
            QuestManager.Instance.ParseDailyQuestCompleteRandomLevels(overwrite: true);
            tutorials.CompleteTutorial(IntroWeaponsLevelUp4);
        }, then: () =>
        {
            if (paysNow)
                details.ShowLevelUp(refusal);
            overlays.ShowOverlay(
                IntroWeaponsLevelUp4, () => showMenusAfterTutorial().Forget(), OverlayType.WeaponsLevelUp5, () =>
                {
                    overlays.CloseOverlay(onlyOverlay: false);
                    showMenusAfterTutorial().Forget();
                    Menus.Open(MiddleMenuType.Map);
                });
        });
    }

    /// <summary>The screen's part of the first tutorial's end, whose steps and quests were stored with its last step.</summary>
    private static async Task showMenusAfterTutorial()
    {
        Menus.Toggle(GeneralUIButtonToggleType.ToggleLeftRightMenuButtons, true, immediately: true);
        await Wait.Seconds(0.5);
        BaseTutorial.OpenMenus();
        Hub.Publish(HubChannels.LevelButtonHub.QuestLevels, "");
        MofuAnalytics.Instance.LogTutorialComplete();
    }
}
