/*
 * Stores daily and regular quests in two collections and carries over quests from the older text
 * entries. A quest is identified by type, id and step, as keyOf gives them; loading, porting and
 * saving all match on that key. QuestManager keeps the document id for each key, so that putQuest
 * overwrites the same document on each save. Single saves are issued and announced at once, while
 * SaveQuests announces only after its commit has succeeded.
 */
using System.Globalization;
using Mofu.Cloud;

namespace Mofu.Game.Save;

public sealed partial class MofuDatabaseMobile
{
    private const int DeletesPerBatch = 250;

    private static QuestManager Quests => QuestManager.Instance;

    public override async Task<List<ActiveQuest>> LoadActiveQuestsDaily() =>
        [.. await loadQuestsOfType<ActiveQuestDaily>(QuestType.Daily)];

    public override async Task<List<ActiveQuest>> LoadActiveQuestsRegular() =>
        [.. await loadQuestsOfType<ActiveQuestRegular>(QuestType.Regular)];

    /// <summary>
    /// Needs the lists already loaded from both collections. Where a stored record has the key of a
    /// ported one, the stored record is returned in its place and not written again. The result
    /// holds only quests that the old entries name.
    /// </summary>
    public override async Task<List<ActiveQuest>> PortActiveQuestsFromAccountData(
        List<ActiveQuest> activeQuestsDaily, List<ActiveQuest> activeQuestsRegular)
    {
        List<ActiveQuest> stored = [.. activeQuestsDaily, .. activeQuestsRegular];
        List<ActiveQuest> records =
        [
            .. readEach(Account.GetActiveQuestsForPorting(), parseLegacyQuest).SelectMany(chain => chain)
                .Select(ported => stored.Find(record => keyOf(record) == keyOf(ported)) ?? ported),
        ];

        await commit(records.Except(stored), (batch, record) => putNew(batch, collectionOf(record.Type), record));
        return records;
    }

    public override Task SaveInitialQuests() =>
        commit([.. Quests.GetActiveQuestsOfType(QuestType.Daily), .. Quests.GetActiveQuestsOfType(QuestType.Regular)], putQuest);

    public override void SaveQuest(QuestDaily dailyQuest) => saveQuest(dailyQuest, step: 0);

    public override void SaveQuest(QuestRegular regularQuest) => saveQuest(regularQuest, regularQuest.Step);

    public override void SaveQuests(List<Quest> updatedQuests) => saveQuestsAsync(updatedQuests).Forget();

    /// <summary>
    /// The announcement does not depend on whether the batch could be issued.
    /// </summary>
    private void saveQuest(Quest quest, int step)
    {
        issue(batch => putQuest(batch, quest));
        MofuMessageHub.Instance.Publish(HubChannels.QuestsHub.Quest, describe(quest, step));
    }

    private async Task saveQuestsAsync(List<Quest> quests)
    {
        // Taken before the commit is awaited, so a step that advances meanwhile does not change
        // what is announced.
        var descriptions = quests.ConvertAll(quest => describe(quest, quest is QuestRegular regular ? regular.Step : 0));
        if (await succeeds(commit(quests, putQuest)))
            MofuMessageHub.Instance.Publish(HubChannels.QuestsHub.Quests, descriptions);
    }

    /// <summary>
    /// Reads a quest collection. Of several documents for one quest the first counts and the others are deleted.
    /// </summary>
    private async Task<List<T>> loadQuestsOfType<T>(QuestType type) where T : ActiveQuest, new()
    {
        var collection = collectionOf(type);
        var records = recordsOf<T>(await Documents.GetAsync(collection));
        // The collection decides the type, and it has to be set before keyOf is used below.
        records.ForEach(record => record.Type = type);

        List<T> kept = [.. records.DistinctBy(keyOf)];
        // Each chunk is a commit of its own: 600 duplicates go as 250, 250 and 100. If a later one
        // fails, the earlier deletions stand and the next load finds the rest.
        foreach (var duplicates in records.Except(kept).Chunk(DeletesPerBatch))
            await commit(duplicates, (batch, duplicate) => batch.Delete(collection.Document(duplicate.FID)));

        return kept;
    }

    private static void putQuest(WriteBatch batch, Quest quest)
    {
        // A daily quest is stored with its day only, the time being cut off before the conversion
        // to UTC.
        ActiveQuest record = quest is QuestRegular regular
            ? new ActiveQuestRegular { Step = regular.Step }
            : new ActiveQuestDaily { Date = StoredTime.ToUtc(quest.ToDaily().Date.Date) };
        (record.ID, record.Type, record.Progress, record.IsActive) = (quest.ID, quest.Type, quest.Progress, quest.IsActive);

        var (type, id, step) = keyOf(record);
        // An empty id makes put create one and pass it to the manager, under the key captured
        // here.
        record.FID = Quests.GetFirestoreID(type, id, step);
        put(batch, collectionOf(type), record, fid => Quests.SetFirestoreID(type, id, step, fid));
    }

    /// <summary>
    /// Reads "id_kind_dateOrStep_progress_active". A later step of a chain brings the steps before it, completed.
    /// </summary>
    private static List<ActiveQuest> parseLegacyQuest(string entry)
    {
        // For example, "12_1_3_5_1" is regular quest 12 at step 3 with progress 5, active. It
        // yields steps 1 and 2, inactive with their goals as progress, and then step 3.
        string[] fields = entry.Split('_');
        var (id, progress, isActive) = ((QuestID)int.Parse(fields[0]), int.Parse(fields[3]), fields[4] == "1");
        var type = int.Parse(fields[1]) == 0 ? QuestType.Daily : QuestType.Regular;
        if (type == QuestType.Daily)
        {
            var date = StoredTime.ToUtc(DateTime.ParseExact(fields[2], "dd/MM/yyyy", CultureInfo.InvariantCulture));
            return [new ActiveQuestDaily { ID = id, Type = type, Date = date, Progress = progress, IsActive = isActive }];
        }

        int currentStep = int.Parse(fields[2]);
        List<ActiveQuest> chain = [];
        // Stops at the first step without a positive goal; the current step is added in any case.
        for (int step = 1; step < currentStep && Quests.GetQuestGoal(QuestType.Regular, id, step) is > 0 and int goal; step++)
            chain.Add(record(step, goal, active: false));

        return [.. chain, record(currentStep, progress, isActive)];

        ActiveQuestRegular record(int step, int reached, bool active) =>
            new() { ID = id, Type = type, Step = step, Progress = reached, IsActive = active };
    }

    /// <summary>
    /// Daily quests have step 0 and their date does not count, so two dailies with the same id are
    /// one quest whatever their days.
    /// </summary>
    private static (QuestType Type, QuestID ID, int Step) keyOf(ActiveQuest record) =>
        (record.Type, record.ID, record is ActiveQuestRegular regular ? regular.Step : 0);

    private static CollectionPath collectionOf(QuestType type) =>
        type == QuestType.Daily ? DocumentTree.DailyQuests : DocumentTree.RegularQuests;

    private static QuestDescription describe(Quest quest, int step) => new() { ID = quest.ID, Type = quest.Type, Step = step };
}
