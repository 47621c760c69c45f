using static Mofu.Game.Progression.ConversationType;

namespace Mofu.Game.Shell;

/// <summary>Where the player stands in the first tutorial, which ends with the weapon's first level-up.</summary>
public static class BaseTutorial
{
    public static bool IsCompleted => tutorials.DidCompleteTutorial(IntroWeaponsLevelUp4);

    /// <summary>
    /// From the first win, which pays the coins for it, until its last step. A lost first battle does not start it.
    /// </summary>
    public static bool IsLevelUpDue =>
        tutorials.DidCompleteTutorial(IntroBattle4_Good) && tutorials.LastCompletedTutorial < IntroWeaponsLevelUp4;

    /// <summary>
    /// Unfinished, and the story has gone past the first battle's lessons without them, so they can no longer come: the road
    /// of a player who skipped the first dungeon but lost its boss.
    /// </summary>
    public static bool IsPassedBy =>
        !IsCompleted && !tutorials.DidCompleteTutorial(IntroBattle4_Good) && tutorials.LastCompletedTutorial > IntroBattle4_Bad;

    private static TutorialManager tutorials => TutorialManager.Instance;

    /// <summary>Brings in the tabs and side buttons that the tutorial held back.</summary>
    public static void OpenMenus()
    {
        foreach (string entry in (string[])["Quests", "BattlePass", "RuvizevRoad", "Discussion"])
            Hub.Publish(HubChannels.MiddleMenuChange.Enable, entry);
        RefreshLevelsBar();
        Hub.Publish(HubChannels.BottomMenuNotifyHub, new BottomMenuNotifyContent { Menu = MiddleMenuType.All, IsVisible = true });
    }

    public static void RefreshLevelsBar() => Hub.Publish(HubChannels.MiddleMenuLevelsMenuButtons, "onInfinityButtonChange");
}
