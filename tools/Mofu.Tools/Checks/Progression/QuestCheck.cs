/*
 * Checks quests in two passes that share one Rules object. The first goes by quest ID and asks
 * checkChain whether the definitions form a whole chain, then looks for the ID's text. The second
 * goes by definition and compares its goal with highestGoal and its reward with hasSoundReward.
 * Broken rules are collected and returned together at the end, so one run shows them all.
 */
namespace Mofu.Tools.Checks;

/// <summary>Every quest is defined and worded, can be unlocked, and has a goal that can be met.</summary>
public sealed class QuestCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(Player player)
    {
        var (rules, content) = (new Rules(), MofuGameReferences.Instance);
        var quests = player.Await(content.LoadQuests());
        // Only the rarities matter here, since LevelCaps works from them. Repeats must stay in the
        // list: highestGoal counts and sums one entry per weapon or outfit.
        var weapons = player.Await(content.LoadWeapons()).ConvertAll(weapon => weapon.Rarity);
        var outfits = player.Await(content.LoadOutfits()).ConvertAll(outfit => outfit.Rarity);

        // No outfit reaches level 50.
        foreach (var id in Enum.GetValues<QuestID>().Except([QuestID.None, QuestID.QuestRegularLevelUpOutfit50]))
        {
            checkChain(rules, id, quests.FindAll(quest => quest.ID == id));
            string[] terms = id == QuestID.QuestRegularMKCampaign ? [$"{id}Installed", $"{id}Checkpoint"] : [$"{id}"];
            foreach (string term in terms)
                rules.RequireText(term, player.Options.Assets);
        }

        foreach (var quest in quests)
        {
            string name = quest is QuestRegular regular ? $"{quest.ID} step {regular.Step}" : $"{quest.ID}";
            rules.Require(
                quest.Goal >= 1 && quest.Goal <= highestGoal(quest, weapons, outfits), $"{name} has a goal that cannot be met");
            rules.Require(hasSoundReward(quest), $"{name} has a reward that cannot be paid in full");
        }

        return rules.Broken;
    }

    private static void checkChain(Rules rules, QuestID id, List<Quest> definitions)
    {
        // Dailies are told apart by the prefix of their enum name, so a daily named otherwise
        // would be checked as a chain of steps.
        if (id.ToString().StartsWith("QuestsDaily", StringComparison.Ordinal))
        {
            rules.Require(definitions is [QuestDaily], $"{id} must be defined once, as a daily");
            return;
        }

        // Chains that count an event never unlock a second step; a weapon chain needs one to open its follow-up.
        var (fewest, most) = id switch
        {
            QuestID.QuestRegularDungeonCompleted => (Dungeon.All.Count, Dungeon.All.Count),
            QuestID.QuestRegularRegisterAccount or QuestID.QuestRegularInvitation => (1, 1),
            _ when QuestChains.Background(id) is not null => (1, 1),
            _ when QuestChains.WeaponLevel(id) is not null && QuestChains.FollowUp(id) is not null => (2, int.MaxValue),
            _ => (1, int.MaxValue),
        };
        // A definition that is not a QuestRegular counts as step 0, which lies outside 1 to count
        // and so breaks the chain.
        var steps = definitions.Select(quest => (quest as QuestRegular)?.Step ?? 0);
        // The clamp turns the number of definitions into the number required. With limits (2,
        // unlimited), three definitions must be steps 1, 2 and 3, while a single one is held
        // against 1 to 2 and fails. With (1, 1), a second definition fails, and so does having
        // none.
        rules.RequireNumbered(steps, Math.Clamp(definitions.Count, fewest, most), $"The chain {id}");
    }

    /// <summary>
    /// The largest goal that the content allows, or int.MaxValue where nothing limits it. For a
    /// level quest it is the number of weapons or outfits whose rarity can reach that level: if 12
    /// can, a goal of 13 is refused. A result of 0, as for a step without a dungeon, refuses any
    /// goal.
    /// </summary>
    private static int highestGoal(Quest quest, List<Rarity> weapons, List<Rarity> outfits) => quest.ID switch
    {
        QuestID.QuestsDailyCompleteLevelTimeLeft => 1,
        QuestID.QuestsDailyCompleteRandomLevels => QuestManager.SuggestedLevelCount,
        QuestID.QuestRegularDungeonCompleted => (quest as QuestRegular)?.StepDungeon?.LevelCount ?? 0,
        QuestID.QuestRegularLimitBreakWeapon => weapons.Sum(rarity => (int)LevelCaps.TopLimitBreak(rarity)),
        QuestID.QuestRegularLimitBreakOutfit => outfits.Sum(rarity => (int)LevelCaps.TopLimitBreak(rarity)),
        _ when QuestChains.WeaponLevel(quest.ID) is { } level => weapons.Count(rarity => LevelCaps.TopLevel(rarity) >= level),
        _ when QuestChains.OutfitLevel(quest.ID) is { } level => outfits.Count(rarity => LevelCaps.TopLevel(rarity) >= level),
        _ => int.MaxValue,
    };

    /// <summary>
    /// A reward type without an arm of its own is refused, so a new type needs one here.
    /// </summary>
    private static bool hasSoundReward(Quest quest) => quest.RewardType switch
    {
        QuestRewardType.Background => QuestChains.Background(quest.ID) is not null,

        // One gain unlocks one pass level at most.
        QuestRewardType.BattlePass => quest.RewardAmount is > 0 and <= BattlePassManager.ExpPerLevel,
        QuestRewardType.PremiumCurrency => quest.RewardAmount > 0,
        _ => false,
    };
}
