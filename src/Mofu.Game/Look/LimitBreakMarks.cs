namespace Mofu.Game.Look;

/// <summary>One mark for each limit break that an item can have, lit for those it has.</summary>
public sealed class LimitBreakMarks : Row
{
    public LimitBreakMarks(Rarity rarity, LimitBreak reached, float side) => AddRange(
        Enumerable.Range(1, (int)LevelCaps.TopLimitBreak(rarity))
            .Select(mark => new Image(mark <= (int)reached ? "Icons/LimitBreak.png" : "Icons/LimitBreakEmpty.png").Sized(side)));
}
