using static Mofu.Game.Progression.QuestID;

namespace Mofu.Game.Tests.Progression;

/// <summary>
/// Each quest kind, advanced through the screens that the player uses, read off its card on the quests page and again after
/// a restart. The expected counts follow from the quest's rule and what was played, never from the stored quest.
/// </summary>
public sealed class QuestKindsOnScreenTests
{
    private static readonly string completed = Loc.Get("GenericCompleted");

    // One won lesson of the first hiragana dungeon, answered at once: one gangster falls, the time goal is met, and the level
    // is one of the day's five suggested ones. The crits are those the gangster's damage numbers showed: with these seeds
    // the katana lands three and the magic orb none, so neither matches the one fallen gangster.
    [Theory]
    [InlineData(WeaponIDs.Katana, 5)]
    [InlineData(WeaponIDs.MagicOrb, 1)]
    public void A_won_lesson_shows_its_gangster_its_crits_its_time_and_its_level_on_the_cards(WeaponIDs weapon, int seed)
    {
        using var player = Player.OnMap(options: new PlayerOptions { Seed = seed });
        player.Equip(weapon);
        QuestManager.Instance.ParseDailyQuestCompleteRandomLevels(overwrite: true);
        player.EnterLevel(Dungeons.Hiragana, 1);
        int crits = 0;
        player.Battle.Gangster.OnShowDamageIndicator += (_, isCrit) => crits += isCrit ? 1 : 0;
        player.PlayToResult(rightly: true);
        player.LeaveResult();

        Assert.NotEqual(1, crits);
        var expected = new Dictionary<QuestID, string?>
        {
            [QuestsDailyDefeatEnemies] = "1 / 3",
            [QuestsDailyDoCritDamage] = crits >= 2 ? completed : $"{crits} / 2",
            [QuestsDailyCompleteLevelTimeLeft] = completed,
            [QuestsDailyCompleteRandomLevels] = "1 / 3",
            [QuestsDailyTapAyuri] = "0 / 3",
            [QuestsDailyCompleteAllDailies] = "0 / 5",
        };
        for (int visit = 1; visit <= 2; visit++)
        {
            player.OpenQuests();
            Assert.Equal(expected, expected.Keys.ToDictionary(id => id, id => player.ProgressOnCard(id)));
            player.OpenQuests(milestones: true);
            Assert.Equal("1 / 50", player.ProgressOnCard(QuestRegularBackgroundSchool));
            player.Open("MapTab");
            player.Restart();
        }
    }

    // Two taps on the heroine, each heard to its end, and a claimed daily: the quest for all dailies counts claimed ones only.
    [Fact]
    public void Taps_on_the_heroine_and_a_claimed_daily_show_on_their_cards()
    {
        using var player = Player.OnMap();
        for (int tap = 0; tap < 2; tap++)
        {
            player.Click("Ayuri");
            player.DismissBubbles();
        }

        QuestManager.Instance.CheckDailyQuestCompleteTimeLeft(timeGoalReached: true);
        player.OpenQuests();
        player.TouchQuest(QuestsDailyCompleteLevelTimeLeft);
        for (int visit = 1; visit <= 2; visit++)
        {
            player.OpenQuests();
            Assert.Equal(
                ("2 / 3", "1 / 5", null),
                (player.ProgressOnCard(QuestsDailyTapAyuri), player.ProgressOnCard(QuestsDailyCompleteAllDailies),
                    player.ProgressOnCard(QuestsDailyCompleteLevelTimeLeft)));
            player.Open("MapTab");
            player.Restart();
        }
    }

    // Three wins of one level: its third win brings its third paw, which the dungeon chain counts; a suggested level counts
    // once for its daily, each fallen gangster once for the enemies' daily and the school background.
    [Fact]
    public void Three_wins_of_a_level_show_its_paws_its_gangsters_and_one_suggested_level_on_the_cards()
    {
        using var player = Player.OnMap();
        QuestManager.Instance.ParseDailyQuestCompleteRandomLevels(overwrite: true);
        for (int win = 1; win <= 3; win++)
        {
            player.EnterLevel(Dungeons.Hiragana, 1);
            player.PlayToResult(rightly: true);
            player.LeaveResult();
        }

        Assert.Equal(3, player.Find<DungeonRoad>().LanternOf(1).Stars);
        for (int visit = 1; visit <= 2; visit++)
        {
            player.OpenQuests();
            Assert.Equal(
                (completed, "1 / 3"),
                (player.ProgressOnCard(QuestsDailyDefeatEnemies), player.ProgressOnCard(QuestsDailyCompleteRandomLevels)));
            player.OpenQuests(milestones: true);
            Assert.Equal(
                ("1 / 15", "3 / 50"),
                (player.ProgressOnCard(QuestRegularDungeonCompleted), player.ProgressOnCard(QuestRegularBackgroundSchool)));
            player.Open("MapTab");
            player.Restart();
        }
    }

    // Counted at the start from what the player owns: three weapons at level 10 or more and none at 20, one outfit at 20.
    // A completed step opens the next with the same count; a weapon chain opens its follow-up only beside its own next step,
    // an outfit chain in any case.
    [Fact]
    public void Levelled_equipment_shows_its_chains_on_the_cards_at_the_next_start()
    {
        using var player = Player.OnMap(veteran =>
        {
            foreach (var (weapon, level) in new[] { (WeaponIDs.MagicOrb, 12), (WeaponIDs.Katana, 12), (WeaponIDs.Kunai, 10) })
            {
                veteran.Equip(weapon, level);
                MofuDatabase.Instance.SaveWeapon(weapon);
            }

            veteran.Equip(OutfitIDs.Goddess, level: 20);
            MofuDatabase.Instance.SaveOutfit(OutfitIDs.Goddess);
        });
        var expected = new Dictionary<QuestID, string[]>
        {
            [QuestRegularLevelUpWeapon10] = [completed, completed, "3 / 6"],
            [QuestRegularLevelUpWeapon20] = ["0 / 1"],
            [QuestRegularLevelUpWeapon30] = [],
            [QuestRegularLevelUpOutfit10] = [completed, "1 / 2"],
            [QuestRegularLevelUpOutfit20] = [completed, "1 / 2"],
            [QuestRegularLevelUpOutfit30] = ["0 / 1"],
        };
        for (int visit = 1; visit <= 2; visit++)
        {
            player.OpenQuests(milestones: true);
            Assert.Equal(expected, expected.Keys.ToDictionary(id => id, id => player.ProgressOnCards(id).ToArray()));
            player.Open("MapTab");
            player.Restart();
        }
    }
}
