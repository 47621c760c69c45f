/*
 * Swaps between two buttons that share one place, so that only the button for the list not showing
 * is active. A touch swaps them, publishes which list to show and changes the title.
 */
namespace Mofu.Game.Shell;

/// <summary>One button at a time, which leads to the other list of quests.</summary>
public sealed class QuestsMenuButtons : SideBar
{
    private readonly SideButton regularQuestsButton;
    private readonly SideButton dailyQuestsButton;

    public QuestsMenuButtons()
    {
        regularQuestsButton = AddButton(3, "RegularQuests", "Icons/Trophy.png", "SideMilestones", OnRegularTouched);
        dailyQuestsButton = AddButton(3, "DailyQuests", "Icons/Daily.png", "SideDailies", OnDailiesTouched);
    }

    public override void SetVisible(bool value, bool immediately)
    {
        // Offers the regular list, which assumes that the page starts on the dailies: nothing is
        // published here.
        if (value)
            (regularQuestsButton.Active, dailyQuestsButton.Active) = (true, false);
        base.SetVisible(value, immediately);
    }

    public void OnDailiesTouched() => showList(isRegular: false);

    public void OnRegularTouched() => showList(isRegular: true);

    private void showList(bool isRegular)
    {
        (regularQuestsButton.Active, dailyQuestsButton.Active) = (!isRegular, isRegular);
        Hub.Publish(HubChannels.QuestsHub.ShowsRegular, isRegular);
        Menus.ShowTitle(isRegular ? "MenuTitleMilestones" : "MenuTitleDailies");
    }
}
