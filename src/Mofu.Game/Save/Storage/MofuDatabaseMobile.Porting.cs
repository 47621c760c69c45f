/*
 * Turns the lists of the account document into records with documents of their own. Most lists go
 * through portEntries, which splits and parses the entries, and then port, which stores them in
 * one batch and returns them. Backgrounds and tutorials are not split text and go to port
 * directly. readOrPort chooses between the stored collection and a port.
 */
using Mofu.Cloud;

namespace Mofu.Game.Save;

// The older save layout kept everything in lists of the account document, each entry's fields joined by "_". A list is ported
// whenever its collection is found empty, and is never changed.
public sealed partial class MofuDatabaseMobile
{
    private const int FirstPortedTutorial = 3;

    public override Task<List<OwnedOutfit>> PortOwnedOutfitsFromAccountData() =>
        portEntries(DocumentTree.Outfits, Account.GetOwnedOutfitsForPorting(), minFields: 3, fields => new OwnedOutfit
        {
            ID = ContentText.Enum<OutfitIDs>(fields[0]),
            Level = int.Parse(fields[1]),
            LimitBreak = (LimitBreak)int.Parse(fields[2]),
        });

    public override Task<List<OwnedWeapon>> PortOwnedWeaponsFromAccountData() =>
        portEntries(DocumentTree.Weapons, Account.GetOwnedWeaponsForPorting(), minFields: 3, fields => new OwnedWeapon
        {
            ID = ContentText.Enum<WeaponIDs>(fields[0]),
            Level = int.Parse(fields[1]),
            LimitBreak = (LimitBreak)int.Parse(fields[2]),
        });

    /// <summary>
    /// Any type other than Outfit is read as Weapon.
    /// </summary>
    public override Task<List<OwnedShard>> PortOwnedShardsFromAccountData() =>
        portEntries(DocumentTree.Shards, Account.GetOwnedShardsForPorting(), minFields: 3, fields => new OwnedShard
        {
            Type = ContentText.Enum<EquipmentType>(fields[0]) == EquipmentType.Outfit
                ? EquipmentType.Outfit
                : EquipmentType.Weapon,
            ID = int.Parse(fields[1]),
            Amount = int.Parse(fields[2]),
        });

    public override Task<List<Ingredient>> PortOwnedIngredientsFromAccountData() =>
        portEntries(DocumentTree.Ingredients, Account.GetOwnedIngredientsForPorting(), minFields: 2, fields => new Ingredient
        {
            Rarity = ContentText.Enum<Rarity>(fields[0]),
            Amount = int.Parse(fields[1]),
        });

    public override Task<List<InfinityDungeonHighscore>> PortOwnedHighscoresFromAccountData() =>
        portEntries(DocumentTree.Highscores, Account.GetInfinityDungeonHighscoresForPorting(), minFields: 2, fields =>
        {
            // The first field is itself a pair: "2:1_40" is category 2, difficulty 1 and a
            // highscore of 40. Without the colon the index below throws, and readEach drops that
            // entry alone.
            string[] dungeon = fields[0].Split(':');
            return new InfinityDungeonHighscore
            {
                LevelCategory = (LevelCategory)int.Parse(dungeon[0]),
                LevelDifficulty = (LevelDifficulty)int.Parse(dungeon[1]),
                Highscore = int.Parse(fields[1]),
            };
        });

    public override Task<List<UnlockedBackground>> PortUnlockedBackgroundsFromAccountData() => port(
        DocumentTree.Backgrounds,
        readEach(Account.GetUnlockedBackgroundsForPorting(), id => new UnlockedBackground { BackgroundID = (BackgroundIDs)id }));

    // The older layout knew only the last tutorial, so every story step up to it counts as seen.
    public override Task<List<CompletedTutorial>> PortCompletedTutorialsFromAccountData()
    {
        // A last tutorial beyond BossTutorial3_Skipped is cut back to it, and one below
        // FirstPortedTutorial gives an empty list.
        int last = Math.Min((int)Account.GetLastCompletedTutorialForPorting(), (int)ConversationType.BossTutorial3_Skipped);
        List<CompletedTutorial> completed = [];
        // Counts through the enum's numeric values, so their order matters: a last value of 6
        // gives 3, 4, 5 and 6, less the one left out by name.
        for (var tutorial = (ConversationType)FirstPortedTutorial; (int)tutorial <= last; tutorial++)
        {
            if (tutorial != ConversationType.ChurnRiskWelcomeBack)
                completed.Add(new CompletedTutorial { Tutorial = tutorial });
        }

        return port(DocumentTree.Tutorials, completed);
    }

    private async Task<List<T>> readOrPort<T>(CollectionPath collection, Func<Task<List<T>>> portLegacyList)
        where T : class, IStoredRecord, new()
    {
        // The documents are counted, not the records read from them. A collection whose documents
        // are all unreadable therefore gives an empty list and is not ported a second time.
        var documents = await Documents.GetAsync(collection);
        return documents.Count > 0 ? recordsOf<T>(documents) : await portLegacyList();
    }

    /// <summary>
    /// Entries with too few fields are dropped without a report, surplus fields are ignored, and a
    /// null list gives no records.
    /// </summary>
    private Task<List<T>> portEntries<T>(CollectionPath collection, List<string>? entries, int minFields, Func<string[], T> parse)
        where T : class, IStoredRecord =>
        port(collection, readEach(entries?.Select(entry => entry.Split('_')).Where(fields => fields.Length >= minFields), parse));

    /// <summary>
    /// The records go out in one batch because readOrPort ports only into an empty collection:
    /// after a partial write the rest would never follow. putNew also leaves the new document id in
    /// each returned record.
    /// </summary>
    private async Task<List<T>> port<T>(CollectionPath collection, List<T> records) where T : IStoredRecord
    {
        await commit(records, (batch, record) => putNew(batch, collection, record));
        return records;
    }
}
