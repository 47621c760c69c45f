/*
 * Loads and saves the player's levels, one document for each, with the level's key in the document
 * id and only stars and repetitions as fields. Loading passes each stored level to
 * ParseLevelChangeModified, then uploads the held levels that are still candidates. The saves
 * write what LevelList holds through mergeLevel, and parseLevel reads the same id and fields back,
 * so those two have to change together.
 */
using Mofu.Cloud;

namespace Mofu.Game.Save;

public sealed partial class MofuDatabaseMobile
{
    private const int MasteryStars = 3;

    public override async Task<bool> LoadLevelsAsync(bool overwrite)
    {
        var storedLevels = readEach(await Documents.GetAsync(DocumentTree.Levels), parseLevel);

        // Levels that are held already are a guest's: those the account lacks or has done worse on are uploaded.
        var betterHere = new List<Level>(LevelList);
        // The candidates were copied before this loop, so nothing it does to LevelList can add
        // one. With no candidates left the lookup is skipped.
        foreach (var stored in storedLevels)
        {
            if (!ParseLevelChangeModified(stored) && betterHere.Count > 0)
                betterHere.Remove(FindLevel(stored.Difficulty, stored.Category, stored.ID)!);
        }

        await commit(betterHere, mergeLevel);

        if (LevelList.Count == 0)
        {
            // The level has to be added first, because SaveLevel writes only what FindLevel
            // returns.
            ParseLevelChangeAdded(new Level(LevelDifficulty.Kana, LevelCategory.Hiragana, 1, stars: 0, repetitions: 0));
            SaveLevel(LevelDifficulty.Kana, LevelCategory.Hiragana, 1);
        }

        return true;
    }

    public override bool SaveLevel(LevelDifficulty difficulty, LevelCategory category, int id)
    {
        if (FindLevel(difficulty, category, id) is { } level)
            return issue(batch => mergeLevel(batch, level));

        MofuCrashlytics.Report("MofuDatabaseMobile.SaveLevel: Couldn't find level to save!", $"{difficulty}:{category}:{id}");
        return false;
    }

    public override bool SaveLevels(LevelDifficulty difficulty, LevelCategory category) => issue(batch =>
    {
        foreach (var level in LevelList.Where(level => level.Difficulty == difficulty && level.Category == category))
            mergeLevel(batch, level);
    });

    public override Task<bool> SaveLevelsAsync() => SaveLevelsAsync(LevelList);

    /// <summary>
    /// Null counts as an empty list: nothing is written and the result is true.
    /// </summary>
    public override Task<bool> SaveLevelsAsync(List<Level>? updatedLevels) => succeeds(commit(updatedLevels ?? [], mergeLevel));

    private void mergeLevel(WriteBatch batch, Level level) =>
        batch.Merge(DocumentTree.Levels.Document(CreateLevelDatabaseID(level)), new { s = level.Stars, r = level.Repetitions });

    private static Level? parseLevel(DocumentSnapshot document)
    {
        // The id "2_0_7" means category 2, difficulty 0, level 7. An id without exactly three
        // parts is skipped silently, while a part that is no number throws and is reported by
        // readEach.
        if (document.Id.Split('_') is not [var category, var difficulty, var id])
            return null;

        int stars = document.Get<int>("s");
        int repetitions = document.Get<int>("r");

        // Three stars take at least three wins, also in saves from before the wins were counted.
        if (stars == MasteryStars)
            repetitions = Math.Max(repetitions, MasteryStars);

        return new Level(
            (LevelDifficulty)int.Parse(difficulty), (LevelCategory)int.Parse(category), int.Parse(id), stars, repetitions);
    }
}
