/*
 * Keeps one score per pair of category and difficulty, in memory through the inherited records and
 * in the database through a save after each set. Loading and setting both go through entryOf,
 * which creates a missing record, while the lookups create nothing and answer null or 0.
 */
namespace Mofu.Game.Progression;

/// <summary>The best infinity run of each dungeon.</summary>
public sealed class HighscoreManager : RecordManager<HighscoreManager, (LevelCategory, LevelDifficulty), InfinityDungeonHighscore>
{
    public void LoadInfinityDungeonHighscore(List<InfinityDungeonHighscore> achievedHighscores)
    {
        foreach (var achieved in achievedHighscores)
            entryOf(achieved.LevelCategory, achieved.LevelDifficulty, achieved.FID).Highscore = achieved.Highscore;
    }

    public string? GetFirestoreID(LevelCategory levelCategory, LevelDifficulty levelDifficulty) =>
        Find((levelCategory, levelDifficulty))?.FID;

    public void SetFirestoreID(LevelCategory levelCategory, LevelDifficulty levelDifficulty, string? firestoreID) =>
        Find((levelCategory, levelDifficulty))?.FID = firestoreID;

    public int GetInfinityDungeonHighscore(LevelCategory levelCategory, LevelDifficulty levelDifficulty) =>
        Find((levelCategory, levelDifficulty))?.Highscore ?? 0;

    /// <summary>Stores the value whatever the old one was: the caller decides what beats it.</summary>
    public void SetInfinityDungeonHighscore(LevelCategory levelCategory, LevelDifficulty levelDifficulty, int newHighscore)
    {
        entryOf(levelCategory, levelDifficulty, firestoreID: null).Highscore = newHighscore;
        // The save receives only the key, not the score, so the record must hold the new value
        // before this call.
        MofuDatabase.Instance.SaveInfinityDungeonHighscore(levelCategory, levelDifficulty);
    }

    /// <summary>
    /// The firestoreID counts only for a new record; an existing one comes back with the FID it
    /// already has.
    /// </summary>
    private InfinityDungeonHighscore entryOf(LevelCategory category, LevelDifficulty difficulty, string? firestoreID) =>
        FindOrAdd((category, difficulty), new() { FID = firestoreID, LevelCategory = category, LevelDifficulty = difficulty });
}
