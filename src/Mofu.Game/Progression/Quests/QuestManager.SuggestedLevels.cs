/*
 * Picks the suggested levels, recognises them when they are won and removes them from the list.
 * ParseDailyQuestCompleteRandomLevels has to run first, as it loads the list that the queries
 * read. Progress is kept by the quest itself, while the list holds only the levels still to be
 * won.
 */
namespace Mofu.Game.Progression;

// The day's list of levels worth repeating. It lives in the preferences, so that a restart keeps it.
public sealed partial class QuestManager
{
    /// <summary>
    /// Also the limit below which a player counts as a beginner, so changing it moves both.
    /// </summary>
    public const int SuggestedLevelCount = 5;

    /// <summary>
    /// Null until first parsed; the queries then answer false or null.
    /// </summary>
    private List<LevelDescription>? dailyQuestRandomLevels;

    /// <summary>
    /// Makes sure that the suggested levels are today's; <paramref name="overwrite"/> picks new ones in any case.
    /// </summary>
    public void ParseDailyQuestCompleteRandomLevels(bool overwrite)
    {
        var quest = findDaily(QuestID.QuestsDailyCompleteRandomLevels);
        try
        {
            // Reads the preferences only while nothing is loaded; later calls keep the list in
            // memory.
            dailyQuestRandomLevels ??= PrefKeys.RandomQuestLevels.Value;
            if (quest is null)
                throw new InvalidOperationException("No quest for the suggested levels is defined.");

            // The date moves to today only if levels were picked. Otherwise the quest stays stale
            // and a later call tries again. This relies on restart leaving this quest's old date
            // in place.
            if ((overwrite || isStale(quest)) && createDailyQuestCompleteRandomLevels())
                change(quest, _ => quest.Date = today);
        }
        catch (Exception e)
        {
            // Failures, including the missing quest thrown above, are reported here and do not
            // reach the caller.
            MofuCrashlytics.Report(
                e,
                presence("dailyQuestRandomLevels", dailyQuestRandomLevels is not null),
                presence("quests", quests.Count > 0),
                presence("randomLevelsQuest", quest is not null),
                presence("MofuTimeManager.Instance", MofuTimeManager.Instance is not null));
        }
    }

    public bool IsDailyQuestCompleteRandomLevel(LevelDifficulty difficulty, LevelCategory category, int id) =>
        dailyQuestRandomLevels?.Exists(isLevel(difficulty, category, id)) ?? false;

    /// <summary>The next suggested level, if any is left.</summary>
    public LevelDescription? GetQuestDailyCompleteRandomLevel() => dailyQuestRandomLevels?.FirstOrDefault();

    /// <summary>Counts a won level if it is a suggested one, and takes it off the list.</summary>
    public void CheckDailyQuestCompleteRandomLevels(LevelDifficulty difficulty, LevelCategory category, int id)
    {
        CatchUpWithToday();
        // Once the quest is completed it is no longer running, so further wins leave the list
        // untouched.
        if (!IsDailyQuestCompleteRandomLevel(difficulty, category, id)
            || findRunning(QuestID.QuestsDailyCompleteRandomLevels) is null)
        {
            return;
        }

        advance(QuestID.QuestsDailyCompleteRandomLevels, 1);
        // Taking the level off keeps a second win of it from counting while this list lasts.
        dailyQuestRandomLevels?.RemoveAll(isLevel(difficulty, category, id));
        storeSuggestedLevels();
    }

    private bool createDailyQuestCompleteRandomLevels()
    {
        // With a last unlocked level of Hiragana 4, the list is levels 1 to 5, including one not
        // unlocked yet. From Hiragana 5 on, the database chooses by repetitions.
        bool isBeginner = MofuDatabase.Instance.LastUnlockedLevel() is
        { LevelDifficulty: LevelDifficulty.Kana, LevelCategory: LevelCategory.Hiragana, LevelID: < SuggestedLevelCount };
        dailyQuestRandomLevels = isBeginner
            ? [.. Enumerable.Range(1, SuggestedLevelCount).Select(hiraganaLevel)]
            : MofuDatabase.Instance.GetLevelDescriptionSortedByRepetitions(SuggestedLevelCount);
        if (dailyQuestRandomLevels.Count == 0)
            return false;

        storeSuggestedLevels();

        // The map's lanterns move their markers.
        MofuMessageHub.Instance.Publish(HubChannels.LevelButtonHub.QuestLevels, "");
        return true;
    }

    private void storeSuggestedLevels() => PrefKeys.RandomQuestLevels.Value = dailyQuestRandomLevels ?? [];

    private static LevelDescription hiraganaLevel(int id) =>
        new() { LevelDifficulty = LevelDifficulty.Kana, LevelCategory = LevelCategory.Hiragana, LevelID = id };

    /// <summary>
    /// All three parts must match, so an equal id in another category or difficulty does not count.
    /// </summary>
    private static Predicate<LevelDescription> isLevel(LevelDifficulty difficulty, LevelCategory category, int id) =>
        level => level.LevelDifficulty == difficulty && level.LevelCategory == category && level.LevelID == id;

    private static string presence(string name, bool exists) => exists ? $"{name} not null" : $"{name} IS NULL";
}
