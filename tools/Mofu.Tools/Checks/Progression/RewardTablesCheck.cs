/*
 * Loads the reward and name tables and holds each against the constants and content that the game
 * pays out from. Each table has its own method, which adds its broken rules to the shared Rules
 * object; the arena names are checked in place. RequireNumbered first makes sure that the levels
 * or ranks run from 1 without gaps or repeats, and the row rules follow.
 */
using Mofu.Cloud;

namespace Mofu.Tools.Checks;

/// <summary>The battle pass, the road, the league table and the arena names are complete and can all be paid out.</summary>
public sealed class RewardTablesCheck : IContentCheck
{
    /// <summary>
    /// The message in checkLeague spells this number out, so change both together.
    /// </summary>
    private const int PrizedPlaces = 3;

    public IEnumerable<string> FindProblems(Player player)
    {
        var (rules, content) = (new Rules(), MofuGameReferences.Instance);
        checkBattlePass(rules, player.Await(content.GetBattlePassRewards()));
        checkRoad(rules, player.Await(content.GetRuvizevRoadRewards()), player.Await(content.LoadWeapons()));
        checkLeague(rules, player.Await(content.GetLeagueRankInfos()));

        // A name must come through trimming and FitName unchanged, so a space at either end is
        // enough to refuse it.
        foreach (string name in player.Await(content.GetArenaOpponentNames()))
            rules.Require(
                name != "" && name == CloudLimits.FitName(name.Trim()), $"The arena name \"{name}\" is not fit to show");

        return rules.Broken;
    }

    private static void checkBattlePass(Rules rules, List<BattlePassRewardInfo> rows)
    {
        rules.RequireNumbered(rows.Select(row => row.Level), BattlePassManager.LevelCount, "The battle pass");
        // RequireNumbered sorts the levels before it compares them, so it cannot notice rows that
        // are out of order.
        rules.Require(
            rows.SequenceEqual(rows.OrderBy(row => row.Level)), "The battle pass is shown in file order, so keep it sorted");
        foreach (var row in rows)
        {
            rules.Require(
                isReward(row.FreeReward, row.FreeRewardAmount) && isReward(row.PaidReward, row.PaidRewardAmount),
                $"Pass level {row.Level} has an empty reward");
            // The second comparison reads as (is FreeWeapon) == (is that level). It fails both
            // when another level pays the weapon and when the right level does not.
            rules.Require(
                row.FreeReward != BattlePassReward.FreeWeapon
                && row.PaidReward == BattlePassReward.FreeWeapon == (row.Level == BattlePassManager.FreeWeaponLevel),
                $"Pass level {row.Level}: FreeWeapon is the paid reward of level {BattlePassManager.FreeWeaponLevel} only");
        }
    }

    /// <summary>
    /// IsDefined refuses a number that has no name in the enum.
    /// </summary>
    private static bool isReward(BattlePassReward kind, int amount) =>
        kind != BattlePassReward.None && Enum.IsDefined(kind) && amount > 0;

    private static void checkRoad(Rules rules, List<RuvizevRoadRewardInfo> rows, List<Weapon> weapons)
    {
        rules.RequireNumbered(rows.Select(row => row.Level), RuvizevRoadManager.LevelCount, "The road");
        foreach (var rarity in Enum.GetValues<Rarity>())
        {
            // Every weapon and each of its limit breaks is one gain, except for the orb that players start with.
            int gains = weapons.Where(weapon => weapon.Rarity == rarity)
                .Sum(weapon => (int)LevelCaps.TopLimitBreak(rarity) + (weapon.ID == WeaponIDs.MagicOrb ? 0 : 1));
            // Too many rows are refused as well as too few. Three weapons with a top limit break
            // of 4 make 3 × (4 + 1) = 15 gains, or 14 if one of them is the starting orb.
            rules.Require(
                rows.Count(row => row.Rarity == rarity) == gains, $"The road needs {gains} {rarity} levels, one per gain");
        }
    }

    private static void checkLeague(Rules rules, List<LeagueRankInfo> rows)
    {
        rules.RequireNumbered(rows.Select(row => (int)row.Rank), (int)LeagueRank.Kyuubi, "The league table");
        foreach (var row in rows)
        {
            rules.Require(row.PromotionRewards.Count(prize => prize > 0) == PrizedPlaces, $"{row.Rank} needs three prizes");
            rules.Require(row.PromotionRange > 0 || row.Rank == LeagueRank.Kyuubi, $"Nobody can rise from {row.Rank}");
            // Equal ranges already break this rule: with a promotion range of 10, the demotion
            // range must be at least 11. The lowest rank is exempt, as the highest is from the
            // rule above.
            rules.Require(
                row.DemotionRange > row.PromotionRange || row.Rank == LeagueRank.Ichibi,
                $"{row.Rank} demotes everyone it does not promote");
        }
    }
}
