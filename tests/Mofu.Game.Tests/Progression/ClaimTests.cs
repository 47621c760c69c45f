/*
 * Replays each claim with the process killed at one point after another and compares what the
 * player holds. The test calls prepared to bring a fresh player to where the claim is open,
 * claimIfOpen to make it, and Holdings.Now before and after, whose difference is the payment. A
 * first run without a kill counts the commits and the payment; the later runs are killed with 0 up
 * to that many commits stored, signed in again and claimed again. The managers are shared
 * instances, so one player is disposed before the next is prepared.
 */
using Mofu.Backend;
using Mofu.Cloud;

namespace Mofu.Game.Tests.Progression;

/// <summary>
/// Every claim that pays, killed after each of its writes and claimed again after the restart, pays once. A purchase is a claim
/// whose payment goes the other way.
/// </summary>
public sealed class ClaimTests
{
    public enum Claim
    {
        ArenaPrize,
        LeaguePrize,
        InvitePayment,
        Compensation,
        DailyQuest,
        RegularQuest,
        PassReward,
        PassPurchase,
        RoadWeapon,
        RoadChest,
        FoxReward,
        LeftoverSpins,
        WelcomeBackGift,
        RoadEarlyUnlock,
        LevelUp,
        CrystalExchange,
        ArenaEntry,
        FoxFood,
        ArenaTicket,
        LevelUpWithCrystals,
        ShardConversion,
    }

    /// <summary>
    /// A new member of Claim becomes a test case by itself. It needs an arm in claimIfOpen, or the
    /// case fails for having written nothing; an arm in prepared is needed only if there is
    /// something to set up.
    /// </summary>
    public static TheoryData<Claim> Claims => [.. Enum.GetValues<Claim>()];

    private const string WelcomeBackCheck = "Push:WelcomeBackCheck";

    private static AccountManager Account => AccountManager.Instance;

    private static MofuDatabase Database => MofuDatabase.Instance;

    // From here on a level-up costs crystals as well as coins.
    private const int FirstLevelPaidInCrystals = 10;

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_claim_killed_after_any_of_its_writes_pays_once_when_claimed_again(Claim claim)
    {
        int commits;
        Holdings once;
        using (var player = prepared(claim))
        {
            // The setup is already settled, so what is counted from here on are the claim's own
            // commits.
            var (before, start) = (player.Faults.CommitsSeen, Holdings.Now());
            claimIfOpen(claim, player);
            (commits, once) = (player.Faults.CommitsSeen - before, Holdings.Now() - start);
        }

        // A claim that was not open would otherwise pass, with no payment compared to no payment.
        Assert.True(commits > 0, $"The claim of {claim} wrote nothing.");
        List<string> faults = [];
        // Both ends are included. With 3 commits there are four kills: after 0 the later claim
        // must do the paying, after 3 it must add nothing.
        for (int stored = 0; stored <= commits; stored++)
        {
            using var player = prepared(claim);
            var start = Holdings.Now();
            // Stays None if the callback ends before its last line, that is, if the claim did not
            // return.
            var gain = Holdings.None;
            player.KillAfter(stored, () =>
            {
                claimIfOpen(claim, player);
                gain = Holdings.Now() - start;
            });
            player.SignIn();
            player.Settle();
            var restarted = Holdings.Now() - start;
            claimIfOpen(claim, player);
            // The total of both claims. If the first was stored whole, the total must equal its
            // gain. If it was lost, the total must merely not be nothing, so a prize may differ
            // from one claim to the next. Where no gain was seen, the undisturbed payment is the
            // measure.
            var paid = Holdings.Now() - start;

            // A process killed before its claim reached the backend paid nothing, and the claim after the restart pays it whole.
            string after = $"After a kill with {stored} of {commits} batches on disk";
            // What outlived the kill must be nothing or the whole gain. Five pass levels for 100
            // fragments gain -100 fragments and +625 experience; a save that holds the -100 alone
            // is reported.
            if (restarted != Holdings.None && restarted != gain)
                faults.Add($"{after} the save holds {restarted} of {gain}.");
            else if (gain == Holdings.None ? paid != once : paid == Holdings.None || (restarted == gain && paid != gain))
                faults.Add($"{after} the claims paid {paid} in all, where one paid {(gain == Holdings.None ? once : gain)}.");
        }

        // The faults are gathered so that one failure lists each bad kill point and not just the
        // first.
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// Brings a new player to the point where the claim can be made, without making it. Clock and
    /// settings are chosen first because the player is created with them; the switch then adds what
    /// the claim needs. Compensation has no arm there, as the earlier clock is enough.
    /// </summary>
    private static Player prepared(Claim claim)
    {
        // Only an account from before an update is owed its compensation.
        var options = claim switch
        {
            Claim.Compensation => new PlayerOptions { Clock = new(PlayerOptions.UsualStart.AddYears(-4)) },
            Claim.WelcomeBackGift =>
                new PlayerOptions { Settings = new Dictionary<string, string?> { [WelcomeBackCheck] = "x" } },
            _ => null,
        };

        // The inbox is read, and what the pages sell is bought, only on the map; the arena opens behind the first dungeon.
        var player = claim switch
        {
            Claim.ArenaEntry or Claim.ArenaTicket => Player.OnMap(veteran => veteran.WinUpTo(Dungeon.All[1], 1), options),
            Claim.WelcomeBackGift or Claim.RoadChest or Claim.RoadEarlyUnlock or Claim.LevelUp or Claim.LevelUpWithCrystals =>
                Player.OnMap(options: options),
            _ => Player.SignedIn(options),
        };
        switch (claim)
        {
            case Claim.ArenaPrize:
                // Two losses end the run, and claimIfOpen claims nothing from a run that is not
                // complete.
                player.RunArena(wins: 3, losses: 2);
                break;
            case Claim.LeaguePrize:
                player.JoinLeague(LeagueRank.Nibi, score: 500, "Akari", "Ren");
                // The week lets the league run out, and after the reload its state must be Expired
                // for the claim to be open.
                player.Clock.Advance(TimeSpan.FromDays(7));
                player.Reload();
                break;
            case Claim.InvitePayment:
                var invite = DocumentTree.Invites.Document("invite");
                var batch = new WriteBatch().Set(invite, new MofuUserInvite
                {
                    FID = invite.Id,
                    ReferrerID = Account.ID,
                    ReferredID = "friend",
                    ReferredRewarded = true,
                });
                // The invite goes to the backend and not to the game, which has to find it when
                // the claim loads the invites.
                player.Await(Background.Track(player.Backend.Documents.CommitUncheckedAsync(batch)));
                break;
            case Claim.DailyQuest:
                QuestManager.Instance.CheckDailyQuestDefeatEnemies(99);
                break;
            case Claim.RegularQuest:
                QuestManager.Instance.UnlockRegularQuestRegisterAccount();
                player.SignUp();
                QuestManager.Instance.CheckRegularQuestRegisterAccount();
                break;
            case Claim.PassReward:
                BattlePassManager.Instance.IncreaseExpProgress(BattlePassManager.ExpPerLevel);
                break;
            case Claim.PassPurchase:
                Account.StarFragments = 500;
                break;
            case Claim.RoadWeapon:
                RuvizevRoadManager.Instance.IncreaseExpProgress(2000);
                break;
            case Claim.RoadChest:
                for (int level = 1; level <= RuvizevRoadManager.LevelCount; level++)
                    RuvizevRoadManager.Instance.ForceCompleteLevel(level);
                RuvizevRoadManager.Instance.RuvizevRoadCompletionProgress = 500;

                // A level closed without its reward counts as full only once loaded again.
                player.Restart();
                break;
            case Claim.FoxReward:
                // The food is bought here, so its price stays out of the reward's payment. The
                // FoxFood claim measures that purchase.
                Account.RodarIvova = AccountManager.FoxFoodPrice;
                Account.ActivateFoxFoodTimer(isPremiumFood: false);
                player.Sleep(TimeSpan.FromDays(1));
                break;
            case Claim.LeftoverSpins:
                // Planted in storage, so the game learns of the spins with the reload.
                player.Plant(DocumentTree.Player, new { FS = 30 });
                player.Reload();
                break;
            case Claim.RoadEarlyUnlock:
                Account.StarFragments = RuvizevRoadWeaponInfo.UnlockCost(
                    MofuGameReferences.Instance.GetRuvizevRoadLevelRarity(1), progress: 0);
                break;

            // Enough for one of each, and no more.
            case Claim.LevelUp:
                Account.RodarIvova = EquipmentLevelUpCosts.Instance.Get(Rarity.Normal, 1)!.CostRodarIvova;
                break;
            case Claim.CrystalExchange:
                var rate = Crystals.RateOf(Rarity.Normal, Rarity.Rare)!;
                IngredientManager.Instance.AddIngredient(Rarity.Normal, rate.Give);
                Account.RodarIvova = rate.Coins;
                break;
            case Claim.ArenaEntry:
                Account.StarFragments = ArenaEntry.FragmentPrice;
                break;
            case Claim.ArenaTicket:
                Account.FreeArenaTickets = 1;
                break;
            case Claim.LevelUpWithCrystals:
                // If a level-up were refused, the level would stay the same and the loop would not
                // end; the assertion stops the test instead.
                while (WeaponManager.Instance.GetWeaponLevel(WeaponIDs.MagicOrb) < FirstLevelPaidInCrystals)
                    Assert.True(WeaponManager.Instance.LevelUpWeapon(WeaponIDs.MagicOrb));
                var cost = EquipmentLevelUpCosts.Instance.Get(Rarity.Normal, FirstLevelPaidInCrystals)!;
                Assert.NotEmpty(cost.CostIngredients!);
                // Set after the loop, so what the earlier level-ups did to the coins does not
                // matter.
                Account.RodarIvova = cost.CostRodarIvova;
                foreach (var (rarity, count) in cost.CostIngredients!)
                    IngredientManager.Instance.AddIngredient(rarity, count);
                break;

            // Two limit breaks of an owned weapon and one shard over; those of a weapon not owned are all over.
            case Claim.ShardConversion:
                OwnedShard[] shards =
                [
                    new() { FID = "orb", Type = EquipmentType.Weapon, ID = (int)WeaponIDs.MagicOrb, Amount = 3 },
                    new() { FID = "kunai", Type = EquipmentType.Weapon, ID = (int)WeaponIDs.Kunai, Amount = 2 },
                ];
                // The shards go into storage and into the running ShardManager: the first claim
                // works on the loaded ones, the claim after the restart on what is stored.
                foreach (var shard in shards)
                    player.Plant(DocumentTree.Shards.Document(shard.FID!), shard);
                ShardManager.Instance.LoadShards([.. shards]);
                break;
            case Claim.FoxFood:
                Account.RodarIvova = AccountManager.FoxFoodPrice;
                break;
            case Claim.WelcomeBackGift:
                // Two, which leave the inbox together.
                var gift = new Dictionary<string, string> { ["sender"] = "firebase", ["churn_present"] = "x" };
                for (int sent = 0; sent < 2; sent++)
                    player.Await(player.Backend.Inbox.SendAsync(Account.ID, gift).InTime());
                break;
        }

        // A setup write that landed later would be counted as the claim's, and a kill could then
        // fall into the setup.
        player.Settle();
        return player;
    }

    // As the screens do it: only what is open is claimed.
    private static void claimIfOpen(Claim claim, Player player)
    {
        // A guard keeps a stored claim from being made twice; where it fails, only the Settle
        // below runs. Claims without a guard, such as the quests and the compensation, are made
        // again regardless, so there the called method itself must refuse to pay twice.
        switch (claim)
        {
            case Claim.ArenaPrize when ArenaManager.Instance is { } arena && arena.HasActiveGame() && arena.GetIsCompleted():
                arena.ClaimReward();
                break;
            case Claim.LeaguePrize when Database.LeagueState == LeagueState.Expired:
                player.Await(Database.ProcessExpiredLeague());
                break;
            case Claim.InvitePayment:
                player.Await(Database.LoadUserInvitesAsync(overwrite: false));
                break;
            case Claim.Compensation:
                CompensationManager.Instance.CheckForCompensation();
                break;
            case Claim.DailyQuest:
                QuestManager.Instance.ClaimQuest(QuestType.Daily, QuestID.QuestsDailyDefeatEnemies, 0);
                break;
            case Claim.RegularQuest:
                QuestManager.Instance.ClaimQuest(QuestType.Regular, QuestID.QuestRegularRegisterAccount, 1);
                break;
            case Claim.PassReward when BattlePassManager.Instance.CanClaimReward(1, isPaidReward: false):
                var row = player.Await(MofuGameReferences.Instance.GetBattlePassRewards()).Single(row => row.Level == 1);
                BattlePassManager.Instance.ClaimReward(1, isPaidReward: false, row.FreeReward, row.FreeRewardAmount);
                break;
            // The setup leaves the pass at level 0 and a stored purchase lifts it to 5, so it is
            // not bought again.
            case Claim.PassPurchase when BattlePassManager.Instance.GetLastUnlockedLevel() == 0:
                player.Await(BattlePassManager.Instance.PurchaseLevels(5, price: 100));
                break;
            case Claim.RoadWeapon when RuvizevRoadManager.Instance.CanClaimReward(1):
                var rarity = MofuGameReferences.Instance.GetRuvizevRoadLevelRarity(1);
                // Taking the first choice each time keeps the payment comparable between runs.
                RuvizevRoadManager.Instance.ClaimReward(1, RoadPrize.Choices(rarity)[0].ID);
                break;
            case Claim.RoadChest:
                if (!player.IsInMenus)
                    player.Restart();
                player.Open("RuvizevRoad");
                // The button serves as the guard: without it on the page there is nothing to
                // claim.
                if (player.Sees("GenericClaim"))
                    player.ClickAndSettle("GenericClaim");
                break;
            case Claim.FoxReward when Account.IsFoxFoodRewardAvailable():
                Account.ClaimFoxFoodReward();
                break;
            case Claim.LeftoverSpins:
                Account.RedeemLeftoverFreeSpins();
                break;

            case Claim.RoadEarlyUnlock when !RuvizevRoadManager.Instance.HasClaimedReward(1):
                var prize = RoadPrize.Choices(MofuGameReferences.Instance.GetRuvizevRoadLevelRarity(1))[0].ID;
                openPage(player, "RuvizevRoad");
                // The prize is chosen first, and the next click pays for it.
                player.ClickAndSettle($"Road1{prize}");
                player.Click("RuvizevRoadUnlockEarly");
                break;
            // Both level-up claims share these clicks. A stored one moves the orb to level 2 or
            // 11, so its guard no longer holds.
            case Claim.LevelUp when WeaponManager.Instance.GetWeaponLevel(WeaponIDs.MagicOrb) == 1:
            case Claim.LevelUpWithCrystals
                when WeaponManager.Instance.GetWeaponLevel(WeaponIDs.MagicOrb) == FirstLevelPaidInCrystals:
                // The first click shows the cost, the second pays it.
                openPage(player, "InventoryTab");
                player.OpenItem("MagicOrb");
                player.Click("LevelUp");
                player.Click("LevelUp");
                break;
            case Claim.CrystalExchange:
                // The setup gives coins for one exchange, so after a stored one a second cannot be
                // paid.
                Crystals.Exchange(Rarity.Normal, Rarity.Rare, Crystals.Held(Rarity.Normal));
                break;
            // The guard covers both claims. They differ in the setup, which gives either the
            // fragments for an entry or a free ticket.
            case Claim.ArenaEntry or Claim.ArenaTicket when !ArenaManager.Instance.HasActiveGame():
                openPage(player, "Arena");
                player.Click("ArenaEnter");
                break;
            case Claim.FoxFood when Account.IsFoxFoodPurchaseAvailable():
                Account.ActivateFoxFoodTimer(isPremiumFood: false);
                break;

            // A load converts what shards are left; after one there are none.
            case Claim.ShardConversion:
                player.Await(Task.WhenAll(
                    WeaponManager.Instance.LimitBreakAllPossibleWeapons(),
                    OutfitManager.Instance.LimitBreakAllPossibleOutfits()));
                break;

            // Coming back to the map reads the inbox. The heroine speaks of the gift two seconds later, and the kill comes first.
            case Claim.WelcomeBackGift:
                if (!player.IsInMenus)
                    player.Restart();
                player.LookAway();
                player.Wait(1);
                break;
        }

        // The claim's writes must be through before the caller reads the commit count.
        player.Settle();
    }

    private static void openPage(Player player, string button)
    {
        if (!player.IsInMenus)
            player.Restart();
        player.Open(button);
    }

    /// <summary>All that a claim can pay into, and what a purchase buys.</summary>
    private sealed record Holdings(
        int Coins, int Fragments, int Tickets, int FireCrystals, int DarkCrystals, int FoxCrystals, int WeaponSteps,
        int PassExperience, int RoadExperience, int WeaponLevels, int ArenaGames, int FoxTrips)
    {
        /// <summary>
        /// Records compare by value, so comparing with None asks whether all twelve amounts are
        /// zero.
        /// </summary>
        public static readonly Holdings None = new(0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);

        /// <summary>
        /// The order here, in Now and in ofAmounts must be that of the constructor. All amounts are
        /// ints, so a swapped pair would compile and show one holding as another.
        /// </summary>
        private int[] Amounts => [Coins, Fragments, Tickets, FireCrystals, DarkCrystals, FoxCrystals, WeaponSteps,
            PassExperience, RoadExperience, WeaponLevels, ArenaGames, FoxTrips];

        public static Holdings Now()
        {
            var (pass, road) = (BattlePassManager.Instance, RuvizevRoadManager.Instance);
            // A weapon counts 1 for being owned plus its limit break, so two breaks of the orb add
            // 2. Pass levels are turned into experience: level 2 with 25 over counts 2 * 125 + 25
            // = 275.
            return ofAmounts(
            [
                Account.RodarIvova, Account.StarFragments, Account.FreeArenaTickets, crystals(Rarity.Normal),
                crystals(Rarity.Rare), crystals(Rarity.SuperRare),
                WeaponManager.Instance.GetOwnedWeapons().Sum(weapon => 1 + (int)weapon.LimitBreak),
                pass.GetLastUnlockedLevel() * BattlePassManager.ExpPerLevel + pass.GetLevelProgress(),
                // A claimed level's bar has nothing more to give, and a load fills it.
                Enumerable.Range(1, RuvizevRoadManager.LevelCount)
                    .Sum(level => road.HasClaimedReward(level) ? 0 : road.GetLevelProgress(level))
                    + road.RuvizevRoadCompletionProgress,
                WeaponManager.Instance.GetOwnedWeapons().Sum(weapon => weapon.Level),
                ArenaManager.Instance.HasActiveGame() ? 1 : 0,
                Account.GetFoxFoodNotificationDateUTC() > DateTime.MinValue ? 1 : 0,
            ]);

            static int crystals(Rarity rarity) => IngredientManager.Instance.GetIngredientAmount(rarity);
        }

        public static Holdings operator +(Holdings a, Holdings b) => ofAmounts([.. a.Amounts.Zip(b.Amounts, (x, y) => x + y)]);

        /// <summary>
        /// A price comes out negative beside what it buys: an arena entry by ticket is -1 ticket
        /// and +1 game.
        /// </summary>
        public static Holdings operator -(Holdings a, Holdings b) => ofAmounts([.. a.Amounts.Zip(b.Amounts, (x, y) => x - y)]);

        private static Holdings ofAmounts(int[] n) =>
            new(n[0], n[1], n[2], n[3], n[4], n[5], n[6], n[7], n[8], n[9], n[10], n[11]);
    }
}
