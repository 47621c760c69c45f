/*
 * Changes account values through a running player and checks where each change arrives: on the hub
 * channels, in the audit trail, in the event log, in the stored document or on the screen.
 * Listeners and the earlier audit lines have to be taken before the change, or the comparison has
 * nothing to set it against. Where a value must outlast the session, the test calls Reload before
 * it asserts. Time-bound rules for the deletion date and the fox are reached by moving the
 * player's clock.
 */
using Mofu.Game.Tests.Save;

namespace Mofu.Game.Tests.Account;

public class AccountValueTests : SaveTest
{
    [Fact]
    public void A_change_is_stored_audited_and_announced_and_no_change_is_silent()
    {
        using var player = Player.SignedIn();
        var fragments = Heard(HubChannels.StarFragmentHub.Balance);
        var tickets = Heard(HubChannels.MiddleMenuLevelsArenaButton);
        // Lines written before the change are kept aside, so that only new ones are compared
        // below.
        var earlier = AuditTrail(player);
        Assert.Equal(LeagueRank.Ichibi, Account.LeagueRank);

        // The second pass assigns the same values again; a setter that did not compare first would
        // announce 25 twice.
        for (int time = 0; time < 2; time++)
        {
            (Account.StarFragments, Account.FreeArenaTickets, Account.TotalLevelsLearned) = (25, 1, 4);
            Account.LeagueRank = LeagueRank.Gobi;
        }

        Assert.Equal([25], fragments);
        Assert.Equal([true], tickets);
        // TotalLevelsLearned is set as well but leaves no audit line. The old rank is written as
        // its number, the new one as its name.
        Assert.Equal(
            ["FreeArenaTickets changed from 0 to 1", "LeagueRank changed from 1 to Gobi", "StarFragments changed from 0 to 25"],
            AuditTrail(player).Where(line => !earlier.Contains(line)).Order());

        player.Reload();
        Assert.Equal((25, 1, 4), (Account.StarFragments, Account.FreeArenaTickets, Account.TotalLevelsLearned));
        // At Gobi a kana level no longer scores while an N5 level does, which also shows that the
        // rank survived the reload.
        Assert.Equal(
            (false, true), (Account.IsLevelScoreable(LevelDifficulty.Kana), Account.IsLevelScoreable(LevelDifficulty.N5_Level1)));
    }

    [Fact]
    public void Only_a_rise_of_star_fragments_is_logged_as_earned_and_by_its_size()
    {
        using var player = Player.SignedIn();
        // From 0 to 10 logs 10, the fall to 4 logs nothing, and from 4 to 25 logs 21.
        foreach (int fragments in new[] { 10, 4, 25 })
            Account.StarFragments = fragments;

        var earned = player.Events().Where(each => each.Name == "earn_virtual_currency");
        Assert.Equal(["10", "21"], earned.Select(each => each.Details["value"]));
    }

    // Kana levels stop counting for the league from the fifth rank, Gobi, up to the last, Kyuubi.
    [Fact]
    public void A_kana_preview_warns_that_it_scores_nothing_from_Gobi_to_Kyuubi()
    {
        using var player = Player.OnMap();
        // The query is lazy: ToList in the assertion runs it, one rank at a time, and each round
        // must close its preview before the next lantern click.
        var warned = Enum.GetValues<LeagueRank>().Skip(1).Where(rank =>
        {
            Account.LeagueRank = rank;
            player.ClickLantern(Dungeons.Hiragana, 1);
            player.WaitFor("LevelPreviewStart");
            bool warns = player.Sees("LevelPreviewRankingHint");
            player.ClickAndWait("GenericBack", () => !player.Sees("LevelPreviewStart"));
            return warns;
        });

        Assert.Equal(
            [LeagueRank.Gobi, LeagueRank.Rokubi, LeagueRank.Nanabi, LeagueRank.Hachibi, LeagueRank.Kyuubi], warned.ToList());
    }

    [Fact]
    public void Tokens_reach_another_device_but_are_never_stored_in_clear()
    {
        using var world = new SharedBackend();
        var player = world.NewPlayer();
        player.SignUp();
        var tokens = ("secret-1", "secret-2", "secret-3");
        (Account.DiscordAccessToken, Account.DiscordRefreshToken, Account.TwitchAccessToken) = tokens;

        // The three tokens share the prefix, so one search covers them all, in the stored values
        // and in the audit lines.
        Assert.DoesNotContain(
            "secret-", string.Join(' ', player.Stored(DocumentTree.Player).Data!.Values.Concat(AuditTrail(player))));

        world.NewPlayer().LogIn();
        Assert.Equal(tokens, (Account.DiscordAccessToken, Account.DiscordRefreshToken, Account.TwitchAccessToken));
    }

    [Fact]
    public void A_deletion_can_be_called_off_until_its_local_time_has_come()
    {
        using var player = Player.SignedIn();
        // Off UTC, a mix-up of local and universal time shows: nine hours ahead, a deadline one
        // local hour away would still look open after the two hours slept below.
        player.Clock.MoveToZone(9);

        Account.AccountDeletionDate = MofuTimeManager.Instance.NowLocal.AddHours(1);
        player.Reload();
        Assert.Equal((true, true), (Account.AccountDeletionRequested, Account.AccountDeletionCancellable));

        player.Sleep(TimeSpan.FromHours(2));
        Assert.Equal((true, false), (Account.AccountDeletionRequested, Account.AccountDeletionCancellable));

        // The minimum date stands for no date, so assigning it withdraws the request.
        Account.AccountDeletionDate = DateTime.MinValue;
        Assert.False(Account.AccountDeletionRequested);
    }

    [Fact]
    public void The_fox_sleeps_when_it_can_be_fed_and_returns_twenty_hours_after_a_meal()
    {
        using var player = Player.SignedIn();
        Assert.Null(foxAt(coins: 999));
        Assert.True(foxAt(coins: 1000)!.IsSleeping);
        Assert.True(foxAt(coins: 2000)!.IsSleeping);

        // The meal costs 1000 of the 2000 coins set by the last foxAt call, which the balance
        // after the reload confirms.
        Account.ActivateFoxFoodTimer(isPremiumFood: false);
        player.Clock.Advance(TimeSpan.FromHours(19.9));
        player.Reload();
        Assert.Equal(1000, Account.RodarIvova);
        // The coins would be enough, but the running timer hides the fox at 19.9 hours; 0.2 more
        // takes it past twenty.
        Assert.Null(foxAt(coins: 1000));

        player.Sleep(TimeSpan.FromHours(0.2));
        Assert.False(foxAt(coins: 1000)!.IsSleeping);

        var reward = Account.ClaimFoxFoodReward();
        player.Reload();
        Assert.Equal(reward.StarFragments, Account.StarFragments);
        Assert.Equal(reward.IngredientAmount, IngredientManager.Instance.GetIngredientAmount(reward.IngredientRarity));
        // Claiming clears the timer, so the fox can be fed again and sleeps.
        Assert.True(foxAt(coins: 1000)!.IsSleeping);

        // Sets the balance as a side effect and listens afresh on each call. No fox gives null,
        // and two announcements in one check would throw.
        static FoxContent? foxAt(int coins)
        {
            var shown = Heard(HubChannels.FoxHub.Show);
            Account.RodarIvova = coins;
            Account.CheckForFoxFoodNotification(showImmediatly: true);
            return shown.SingleOrDefault();
        }
    }

    [Theory]
    [InlineData(false, 10, 2, 4)]
    [InlineData(true, 25, 4, 8)]
    public void Fox_rewards_cover_exactly_their_ranges(bool premium, int mostFragments, int fewestRare, int mostRare)
    {
        using var player = Player.SignedIn();
        player.Faults.Writes = CloudFaults.Everything;

        // An end of a range passes only if it is really drawn, hence 300 rounds. ToList fixes the
        // rewards; without it each assertion would draw a new set.
        var rewards = Enumerable.Range(0, 300).Select(_ =>
        {
            Account.ActivateFoxFoodTimer(premium);
            return Account.ClaimFoxFoodReward();
        }).ToList();

        Assert.Equal((5, mostFragments), range(rewards.Select(reward => reward.StarFragments)));
        Assert.Equal((fewestRare, mostRare), range(amountsOf(Rarity.Rare)));
        Assert.Equal((1, 3), range(amountsOf(Rarity.SuperRare)));

        IEnumerable<int> amountsOf(Rarity rarity) =>
            rewards.Where(reward => reward.IngredientRarity == rarity).Select(reward => reward.IngredientAmount);

        static (int, int) range(IEnumerable<int> values) => (values.Min(), values.Max());
    }

    [Fact]
    public void Leftover_spins_pay_one_prize_each_and_only_once()
    {
        using var player = WithAccountDocument(new { FS = 30 });
        player.SignIn();

        Account.RedeemLeftoverFreeSpins();
        player.Reload();
        // A second payout after the reload would bring the sum below to 60.
        Account.RedeemLeftoverFreeSpins();

        // A weapon counts once plus once for each limit break, and one weapon that no spin paid
        // for is taken off. Two weapons, one with two limit breaks, give 1 + 3 - 1 = 3 gains.
        int weaponGains = WeaponManager.Instance.GetOwnedWeapons().Sum(weapon => 1 + (int)weapon.LimitBreak) - 1;
        Assert.Equal(30, weaponGains + Enum.GetValues<Rarity>().Sum(IngredientManager.Instance.GetIngredientAmount));
        Assert.Single(AuditTrail(player), "FreeSpins automatically redeemed");
    }
}
