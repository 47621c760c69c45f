namespace Mofu.Game.Shell;

/// <summary>The steps at which a tutorial points at the screen.</summary>
public enum OverlayType
{
    None = 0,
    Close = 1,
    Intro = 2,
    WeaponsLevelUp1 = 3,
    WeaponsLevelUp2 = 4,
    WeaponsLevelUp3 = 5,
    WeaponsLevelUp4 = 6,
    WeaponsLevelUp5 = 7,
    IntroGacha1 = 8,
    IntroGacha2 = 9,
    IntroGacha3 = 10,
    IntroGacha4 = 11,
    IntroNewWeapon1 = 12,
    IntroNewWeapon2 = 13,
    InfinityDungeon = 14,
    NextDungeon = 15,
}
