/*
 * Wraps hub messages in short calls, so callers can steer pages, title and bars without holding a
 * reference to the menus.
 */
namespace Mofu.Game.Shell;

/// <summary>The short way to steer the menus.</summary>
public static class Menus
{
    /// <summary>
    /// These numbers identify tabs and are not positions in the bar: QuestsTab is 3, yet it stands
    /// third, at array index 2.
    /// </summary>
    public const int MapTab = 0;
    public const int InventoryTab = 1;
    public const int QuestsTab = 3;
    public const int SettingsTab = 4;

    public static void Open(MiddleMenuType page, bool focusSelectedLevel = false) =>
        Hub.Publish(
            HubChannels.MiddleMenuChange.Page,
            new MiddleMenuContent { MenuType = page, FocusSelectedLevel = focusSelectedLevel });

    public static void ShowTitle(string term) => Hub.Publish(HubChannels.MiddleMenuTitleHub, Loc.Get(term));

    public static void Toggle(GeneralUIButtonToggleType bars, bool isShown, bool immediately = false) => Hub.Publish(
        HubChannels.GeneralUIButtonHub.Toggle,
        new GeneralUIButtonContent { ToggleType = bars, ToggleValue = isShown, ToggleImmediately = immediately });
}
