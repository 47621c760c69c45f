namespace Mofu.Game.Shell;

/// <summary>Which side bars a request shows or hides.</summary>
public enum GeneralUIButtonToggleType
{
    ToggleWeaponButtons = 0,
    ToggleClouds = 1,
    ToggleQuestButtons = 3,
    ToggleAllMenuIconsOff = 4,
    ToggleDungeonOverviewButtons = 5,
    ToggleLeftRightMenuButtons = 6,
    ToggleMenuIconsOff = 7,
}
