using Mofu.Game.Tests.Save;

namespace Mofu.Game.Tests.Account;

/// <summary>
/// The fox's gift drawn from chosen rolls, so that each row pins one side of the food's rules: the fragments' range, the
/// rarity roll's range and its line between 50 and 51, and the amount's range for each rarity.
/// </summary>
public sealed class FoxDrawTests : SaveTest
{
    // The rolls, in the order drawn: fragments, rarity, amount. Each draw is (lowest, highest) as the rule gives it.
    [Theory]
    [InlineData(false, 7, 50, 3, 7, Rarity.Rare, 3, 5, 10, 74, 2, 4)]
    [InlineData(false, 10, 51, 2, 10, Rarity.SuperRare, 2, 5, 10, 74, 1, 3)]
    [InlineData(true, 25, 50, 8, 25, Rarity.Rare, 8, 5, 25, 99, 4, 8)]
    [InlineData(true, 5, 51, 1, 5, Rarity.SuperRare, 1, 5, 25, 99, 1, 3)]
    [InlineData(true, 6, 99, 3, 6, Rarity.SuperRare, 3, 5, 25, 99, 1, 3)]
    public void A_gift_is_drawn_from_its_food_s_ranges_and_lands_in_the_inventory(
        bool premium, int fragmentRoll, int rarityRoll, int amountRoll, int fragments, Rarity rarity, int amount,
        int fewestFragments, int mostFragments, int highestRarityRoll, int fewestCrystals, int mostCrystals)
    {
        var draws = new ChosenDraws();
        using var player = Player.SignedIn(new PlayerOptions { Random = draws });
        Account.RodarIvova = 2000;
        Account.ActivateFoxFoodTimer(premium);
        player.Sleep(TimeSpan.FromHours(20.1));
        Assert.True(Account.IsFoxFoodRewardAvailable());

        draws.Next(fragmentRoll, rarityRoll, amountRoll);
        var reward = Account.ClaimFoxFoodReward();

        Assert.Equal(
            [(fewestFragments, mostFragments), (0, highestRarityRoll), (fewestCrystals, mostCrystals)], draws.Asked);
        Assert.Equal((fragments, rarity, amount), (reward.StarFragments, reward.IngredientRarity, reward.IngredientAmount));
        player.Reload();
        Assert.Equal(
            (fragments, amount, false),
            (Account.StarFragments, IngredientManager.Instance.GetIngredientAmount(rarity), Account.IsFoxFoodRewardAvailable()));
    }

    // An unset timer is any year before 2020, a running one any year after; 2020 itself is neither, so no fox shows.
    [Theory]
    [InlineData(2019, true, 0f, true)]
    [InlineData(2019, false, 0.25f, true)]
    [InlineData(2020, true, null, null)]
    [InlineData(2021, true, 0f, false)]
    [InlineData(2021, false, 0.25f, false)]
    public void The_fox_shows_by_the_year_of_its_timer_and_fades_in_unless_it_is_to_show_at_once(
        int year, bool showImmediatly, float? fade, bool? sleeping)
    {
        using var player = WithAccountDocument(new { VK = 5000, FRR = new DateTime(year, 6, 1, 0, 0, 0, DateTimeKind.Utc) });
        player.SignIn();
        var shown = Heard(HubChannels.FoxHub.Show);

        Account.CheckForFoxFoodNotification(showImmediatly);

        Assert.Equal(
            fade is null ? [] : [(true, sleeping!.Value, fade.Value)],
            shown.Select(fox => (fox.ShowFox, fox.IsSleeping, fox.FadeDuration)));
    }

    [Fact]
    public void The_fox_comes_back_only_once_its_twenty_hours_have_passed()
    {
        using var player = Player.SignedIn();
        Account.RodarIvova = 1000;
        Account.ActivateFoxFoodTimer(isPremiumFood: false);
        var back = Account.GetFoxFoodNotificationDateUTC();
        player.Sleep(back - MofuTimeManager.Instance.NowUTC);
        Assert.Equal((back, false), (MofuTimeManager.Instance.NowUTC, Account.IsFoxFoodRewardAvailable()));

        player.Sleep(TimeSpan.FromMinutes(1));
        Assert.True(Account.IsFoxFoodRewardAvailable());
    }

    [Fact]
    public void A_gift_taken_from_the_fox_on_the_map_counts_for_the_cages_quest()
    {
        using var player = Player.OnMap(_ =>
        {
            var quests = QuestManager.Instance;
            // The school's background claimed and the shrine's already owned leave the cages' quest running.
            quests.CheckRegularQuestBackgroundSchool(999);
            quests.ClaimQuest(QuestType.Regular, QuestID.QuestRegularBackgroundSchool, 1);
            UnlockedBackgroundManager.Instance.AddUnlockedBackground(BackgroundIDs.Background_Shrine);
            quests.CheckAllRegularQuests();
            Account.RodarIvova = 1000;
        });
        int goal = QuestManager.Instance.GetQuestGoal(QuestType.Regular, QuestID.QuestRegularBackgroundCages, 1);
        player.Click("Fox");
        player.DismissBubbles();
        player.Click("FoxFoodNormal");
        player.DismissBubbles();
        player.Sleep(TimeSpan.FromHours(20.1));
        player.Restart();
        player.Click("Fox");
        player.DismissBubbles();
        player.Wait(2);
        player.Click("GenericContinue");
        player.Wait(1);

        player.OpenQuests(milestones: true);
        Assert.Equal($"1 / {goal}", player.ProgressOnCard(QuestID.QuestRegularBackgroundCages));
    }

    /// <summary>Hands out the chosen draws first, and tells which ranges were asked for, both ends included.</summary>
    private sealed class ChosenDraws : Random
    {
        private readonly Queue<int> chosen = new();

        public List<(int, int)> Asked { get; } = [];

        public void Next(params int[] draws)
        {
            foreach (int draw in draws)
                chosen.Enqueue(draw);
            Asked.Clear();
        }

        public override int Next(int minValue, int maxValue)
        {
            if (!chosen.TryDequeue(out int draw))
                return base.Next(minValue, maxValue);

            Asked.Add((minValue, maxValue - 1));
            return draw;
        }
    }
}
