/*
 * Shows and hides the clouds and the side bars as toggle messages ask, singly or as an array
 * handled in order. processButtonToggle picks the bars a message concerns, and setBar finds or
 * creates each in sideBars and sets its visibility.
 */
using static Mofu.Game.Shell.GeneralUIButtonToggleType;

namespace Mofu.Game.Shell;

public sealed partial class GeneralUICanvas
{
    private readonly Image clouds = new Image("Look/Clouds.png").Docked(Anchor.Top, 0, -674).Hidden();
    private readonly Node sideBars = new Node().Filling();

    private void subscribeButtonToggles()
    {
        this.Listen(HubChannels.GeneralUIButtonHub.Toggles, toggles => Array.ForEach(toggles, processButtonToggle));
        this.Listen(HubChannels.GeneralUIButtonHub.Toggle, processButtonToggle);
    }

    private void processButtonToggle(GeneralUIButtonContent toggle)
    {
        switch (toggle.ToggleType)
        {
            case ToggleClouds:
                clouds.Active = toggle.ToggleValue;
                break;
            case ToggleLeftRightMenuButtons:
                setBar<LeftMenuButtons>(toggle.ToggleValue, toggle.ToggleImmediately);
                setBar<RightMenuButtons>(toggle.ToggleValue, toggle.ToggleImmediately);
                break;
            // A false value puts all four out whatever the type: ToggleQuestButtons with false
            // becomes ToggleMenuIconsOff, which matches none of the bars. ToggleAllMenuIconsOff
            // with true brings in the settings bar.
            case ToggleDungeonOverviewButtons or ToggleWeaponButtons
                or ToggleQuestButtons or ToggleAllMenuIconsOff or ToggleMenuIconsOff:
                // These four share one place at the right edge, so at most one of them is in.
                var shown = toggle.ToggleValue ? toggle.ToggleType : ToggleMenuIconsOff;
                // ToggleMenuIconsOff ignores the message's immediate flag and passes false.
                bool immediately = toggle is { ToggleImmediately: true, ToggleType: not ToggleMenuIconsOff };
                setBar<LevelsMenuButtons>(shown == ToggleDungeonOverviewButtons, immediately);
                setBar<WeaponsMenuButtons>(shown == ToggleWeaponButtons, immediately);
                setBar<QuestsMenuButtons>(shown == ToggleQuestButtons, immediately);
                setBar<SettingsMenuButtons>(shown == ToggleAllMenuIconsOff, immediately);
                break;
        }
    }

    /// <summary>
    /// A bar is created on its first request, even one to hide it, and reused afterwards.
    /// </summary>
    private void setBar<T>(bool isVisible, bool immediately) where T : SideBar, new() =>
        (sideBars.Children.OfType<T>().FirstOrDefault() ?? new T().With(sideBars.Add)).SetVisible(isVisible, immediately);
}
