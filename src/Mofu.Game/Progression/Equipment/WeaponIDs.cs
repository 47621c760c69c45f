namespace Mofu.Game.Progression;

/// <summary>Every weapon. The numbers are stored in saves and never change.</summary>
public enum WeaponIDs
{
    None = 0,
    MagicOrb = 1,
    Kunai = 2,
    Bokken = 3,
    Shinai = 4,
    Nodachi = 5,
    Nagamaki = 6,
    Yumi = 7,
    FireOrb = 11,
    Naginata = 8,
    Katana = 9,
    Tachi = 10,
}
