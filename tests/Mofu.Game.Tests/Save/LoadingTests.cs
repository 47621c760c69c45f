/*
 * Checks how an account is loaded, seeded and saved, and what failures on the way may cost.
 * Player.Faults makes chosen reads or writes fail or lag, Plant puts documents into the store
 * behind the game's back, and Reload starts the game on what is stored. The rule behind most tests
 * is that a load which could not read the player's own data must not write, lest defaults replace
 * what is there.
 */
using Mofu.Cloud;

namespace Mofu.Game.Tests.Save;

public class LoadingTests : SaveTest
{
    /// <summary>
    /// Collections the load cannot do without: a failed read of any one fails it. The shared ones
    /// tested further down may fail without that effect.
    /// </summary>
    public static TheoryData<string> OwnCollections =>
        ["u", "lp", "oo", "ow", "os", "ing", "idh", "ubg", "tut", "aqd", "aqr", "pvp", "bph", "sen", "com"];

    [Fact]
    public void A_new_player_is_seeded_once()
    {
        using var player = Player.SignedIn();
        var seeded = everyDocument(player);

        Assert.Matches(@"^User \d{7}$", player.Stored(DocumentTree.Player).Get<string>("UNA"));
        Assert.Equal(WeaponIDs.MagicOrb, Assert.Single(player.Stored(DocumentTree.Weapons)).Get<WeaponIDs>("ID"));
        Assert.Equal(RuvizevRoadManager.LevelCount, player.Stored(DocumentTree.RoadLevels).Count);
        Assert.All(
            seeded.Where(document => document.Path.Parent.Name != "lp"), document => Assert.Equal(document.Id, document["FID"]));

        player.Reload();
        // Comparing paths shows that the second load neither added a document nor replaced one
        // under a new ID.
        Assert.Equal(seeded.Select(document => document.Path), everyDocument(player).Select(document => document.Path));
    }

    [Theory]
    [MemberData(nameof(OwnCollections))]
    public void A_failed_read_fails_the_load_and_nothing_is_written_until_one_succeeds(string collection)
    {
        using var player = WithAccountDocument(new { VK = 700 });
        player.Faults.Reads = collection;

        Assert.False(player.Await(Account.LoadDatabaseContentAsync(overwrite: false)));
        // A change in memory after the failed load; the wait gives a delayed write time to show
        // itself.
        Account.RodarIvova += 5;
        player.Wait(seconds: 1);
        Assert.Equal((true, false, 0), (Account.HasAccountDataError, Database.DatabaseContentLoaded, player.Faults.WritesSeen));

        player.Faults.Clear();
        Assert.True(player.Await(Account.LoadDatabaseContentAsync(overwrite: false)));
        // The stored 700 wins, and the 5 added after the failed load are dropped.
        Assert.Equal((700, false), (Account.RodarIvova, Account.HasAccountDataError));
        // Seeding happens in the load that succeeds, and just once: a failed attempt that had
        // seeded too would leave duplicates.
        Assert.Single(player.Stored(DocumentTree.Levels));
        Assert.Single(player.Stored(DocumentTree.Weapons));
        Assert.Single(player.Stored(DocumentTree.Backgrounds));
        Assert.Equal(RuvizevRoadManager.LevelCount, player.Stored(DocumentTree.RoadLevels).Count);
    }

    [Theory]
    [InlineData("p")]
    [InlineData("ui")]
    public void The_game_loads_without_the_shared_collections(string collection)
    {
        using var player = Player.SignedIn();
        (player.Faults.Reads, player.Faults.Code) = (collection, StatusCode.Internal);

        player.Reload();

        // The load goes on to the end, and the failure is still reported once.
        Assert.Contains($"AccountID: {Account.ID}", player.Crashes.Lines);
        Assert.Single(player.Crashes.Take());
    }

    [Fact]
    public void A_second_load_of_the_same_account_reads_nothing()
    {
        using var player = Player.SignedIn();
        // Any read would now fail, so a load that succeeds has made none, even when asked to
        // overwrite.
        player.Faults.Reads = CloudFaults.Everything;

        Assert.True(player.Await(Account.LoadDatabaseContentAsync(overwrite: true)));
    }

    [Fact]
    public void Saves_go_to_the_document_that_was_read_whatever_its_FID_says()
    {
        using var player = Player.SignedIn();
        var crystals = DocumentTree.Ingredients.NewDocument();
        player.Plant(crystals, new Ingredient { FID = "../../other", Rarity = Rarity.Rare, Amount = 4 });
        player.Reload();

        IngredientManager.Instance.AddIngredient(Rarity.Rare, 1);

        var stored = Assert.Single(player.Stored(DocumentTree.Ingredients));
        // The amount grows from 4 to 5 in the planted document: the path it was read from decides,
        // not the FID inside it.
        Assert.Equal((crystals, 5), (stored.Path, stored.Get<int>("Amount")));
    }

    [Fact]
    public void Two_saves_of_a_new_entry_make_one_document_even_while_the_first_is_under_way()
    {
        using var player = Player.SignedIn();
        // Five seconds of lag keep the first save under way when the second starts. The second
        // must reuse the first one's document, giving 1 + 2 = 3 in one place.
        player.Faults.LagSeconds = 5;
        var inventory = Heard(HubChannels.WeaponsHub);

        IngredientManager.Instance.AddIngredient(Rarity.Normal, 1);
        IngredientManager.Instance.AddIngredient(Rarity.Normal, 2);

        Assert.Equal(3, Assert.Single(player.Stored(DocumentTree.Ingredients)).Get<int>("Amount"));
        Assert.Equal(["Changed", "Changed"], inventory);
    }

    [Fact]
    public void A_broken_quest_record_and_duplicates_leave_the_real_quests_alone()
    {
        using var player = Player.SignedIn();
        QuestManager.Instance.CheckDailyQuestDefeatEnemies(2);
        // Counted before anything is planted, as the number of real quests to compare with.
        int dailies = player.Stored(DocumentTree.DailyQuests).Count;
        player.Plant(DocumentTree.DailyQuests.Document("0"), new { Progress = "many" });
        for (int copy = 0; copy < 260; copy++)
            player.Plant(
                DocumentTree.DailyQuests.Document($"~{copy}"), new ActiveQuestDaily { ID = QuestID.QuestsDailyDefeatEnemies });

        player.Reload();

        Assert.Single(player.Crashes.Take());
        // The one extra document is the unreadable record, which is left in place; the 260
        // duplicates are gone.
        Assert.Equal(dailies + 1, player.Stored(DocumentTree.DailyQuests).Count);
        Assert.Equal(2, QuestManager.Instance.GetQuestProgress(QuestType.Daily, QuestID.QuestsDailyDefeatEnemies, 0));
    }

    [Theory]
    [InlineData(-11)]
    [InlineData(13)]
    public void A_daily_keeps_its_progress_over_a_restart_in_any_time_zone(int hoursFromUtc)
    {
        using var player = new Player();
        // The zone must be set before signing in, so that the quests are created and reloaded
        // under the same local date. Both offsets put that date apart from the UTC date for much
        // of the day.
        player.Clock.MoveToZone(hoursFromUtc);
        player.SignIn();
        QuestManager.Instance.CheckDailyQuestDefeatEnemies(2);

        player.Reload();

        Assert.Equal(2, QuestManager.Instance.GetQuestProgress(QuestType.Daily, QuestID.QuestsDailyDefeatEnemies, 0));
    }

    [Fact]
    public void A_write_that_fails_later_is_reported_unless_the_device_is_offline()
    {
        using var player = Player.SignedIn();
        player.Faults.Writes = "u";

        Account.TotalLevelsLearned++;
        player.Step();
        // The fault's initial code counts as being offline, so this failure stays silent. Only the
        // code changes for the second attempt, which must be reported.
        Assert.Empty(player.Crashes.Errors);

        player.Faults.Code = StatusCode.ResourceExhausted;
        Account.TotalLevelsLearned++;
        player.Step();
        Assert.Equal(["ResourceExhausted", Assert.Single(player.Crashes.Take()).Message], player.Crashes.Lines);
    }

    /// <summary>
    /// Lists the collections in a fixed order, so two calls can be compared element by element.
    /// </summary>
    private static List<DocumentSnapshot> everyDocument(Player player) =>
    [
        .. ((string[])["lp", "oo", "ow", "ubg", "aqd", "aqr", "bph", "sen"])
            .SelectMany(name => player.Stored(DocumentTree.Player.Collection(name))),
    ];
}
