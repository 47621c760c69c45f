namespace Mofu.Game.Progression;

/// <summary>How often an item's level cap has been raised.</summary>
public enum LimitBreak
{
    LevelZero = 0,
    LevelOne = 1,
    LevelTwo = 2,
    LevelThree = 3,
    LevelFour = 4,
}
