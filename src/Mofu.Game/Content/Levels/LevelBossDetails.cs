/*
 * Derives boss positions from the section length: level 15 closes the first section and level 30
 * the second, which a kana dungeon lacks.
 */
namespace Mofu.Game.Content;

/// <summary>Which levels are bosses, and which lessons each boss closes.</summary>
public sealed class LevelBossDetails : MofuSingleton<LevelBossDetails>
{
    private const int FirstBoss = Dungeon.SectionLength;
    private const int SecondBoss = 2 * Dungeon.SectionLength;

    public bool IsBossLevel(LevelDifficulty levelDifficulty, int levelID) =>
        levelID == FirstBoss || levelID == LastBossLevel(levelDifficulty);

    /// <summary>
    /// Boss 15 gives 1 and boss 30 gives 16; outside Kana, a lesson's ID also gives 16.
    /// </summary>
    public int FirstLevelIDForBoss(LevelDifficulty levelDifficulty, int levelID) =>
        levelID == FirstBoss || levelDifficulty == LevelDifficulty.Kana ? 1 : FirstBoss + 1;

    public int LastBossLevel(LevelDifficulty levelDifficulty) => levelDifficulty == LevelDifficulty.Kana ? FirstBoss : SecondBoss;
}
