namespace Mofu.Game.Progression;

/// <summary>
/// The menu backgrounds. The first two only mark battle-pass periods (no season, no picture) and are never unlocked.
/// </summary>
public enum BackgroundIDs
{
    Background_NotSet = 99999,
    Background_SkipThisMonth = 88888,
    Background_Forest = 0,
    Background_School = 1,
    Background_Shrine = 2,
    Background_Cages = 3,
    Background_SunsetTorii = 4,
    Background_ShrineSteps = 5,
    Background_Tanabata = 6,
    Background_MountainDay = 7,
    Background_Obon = 8,
    Background_Halloween = 9,
    Background_CultureDay = 10,
    Background_Christmas = 11,
    Background_NewYear = 12,
    Background_ShrineNight = 13,
    Background_RemoteShrine = 14,
    Background_NightlyCity = 15,
    Background_2024_5 = 16,
    Background_2024_6 = 17,
    Background_2024_7 = 18,
    Background_2024_8 = 19,
    Background_2024_9 = 20,
    Background_2024_10 = 21,
    Background_2024_11 = 22,
    Background_2024_12 = 23,
}
