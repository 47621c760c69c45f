namespace Mofu.Game.Progression;

/// <summary>Every outfit. The numbers are stored in saves and never change.</summary>
public enum OutfitIDs
{
    None = 0,
    Goddess = 1,
    Dancer = 2,
}
