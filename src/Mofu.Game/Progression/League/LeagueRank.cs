namespace Mofu.Game.Progression;

/// <summary>The nine leagues, named after a fox's one to nine tails.</summary>
public enum LeagueRank
{
    None = 0,
    Ichibi = 1,
    Nibi = 2,
    Sanbi = 3,
    Yonbi = 4,
    Gobi = 5,
    Rokubi = 6,
    Nanabi = 7,
    Hachibi = 8,
    Kyuubi = 9,
}
