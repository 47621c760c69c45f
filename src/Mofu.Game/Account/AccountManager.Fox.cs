namespace Mofu.Game.Account;

public sealed partial class AccountManager
{
    public const int FoxFoodPrice = 1000;
    public const int PremiumFoxFoodPrice = 2000;
    private const int FoxTripHours = 20;

    public bool IsFoxFoodRewardAvailable() =>
        accountData.FRR.Year > UnsetYearLimit && accountData.FRR < MofuTimeManager.Instance.NowUTC;

    public bool IsFoxFoodPurchaseAvailable() =>
        MofuTimeManager.Instance.TimeFetched && accountData.FRR.Year < UnsetYearLimit && RodarIvova >= FoxFoodPrice;

    public DateTime GetFoxFoodNotificationDateUTC() => accountData.FRR;

    /// <summary>Shows the fox on the map: awake when it has brought a reward, asleep when it can be fed.</summary>
    public void CheckForFoxFoodNotification(bool showImmediatly)
    {
        bool hasReward = IsFoxFoodRewardAvailable();
        if (hasReward || IsFoxFoodPurchaseAvailable())
        {
            float fade = showImmediatly ? 0 : 0.25f;
            publish(HubChannels.FoxHub.Show, new FoxContent { ShowFox = true, IsSleeping = !hasReward, FadeDuration = fade });
        }
    }

    /// <summary>Pays for the food and sends the fox off. The caller has made sure that the food can be bought.</summary>
    public void ActivateFoxFoodTimer(bool isPremiumFood)
    {
        Database.InOneBatch(() =>
        {
            RodarIvova -= isPremiumFood ? PremiumFoxFoodPrice : FoxFoodPrice;
            saveFoxFood(MofuTimeManager.Instance.NowUTC.AddHours(FoxTripHours), isPremiumFood);
        });
        MofuPushNotification.Instance.ScheduleFoxFoodNotification();
    }

    /// <summary>Draws and grants the reward. The caller has made sure that it is ready.</summary>
    public FoxOfferRewards ClaimFoxFoodReward()
    {
        bool premium = accountData.FRP;
        int starFragments = roll(5, premium ? 25 : 10);
        var (rarity, amount) = roll(0, premium ? 99 : 74) > 50 ? (Rarity.SuperRare, roll(1, 3))
            : (Rarity.Rare, premium ? roll(4, 8) : roll(2, 4));

        Database.InOneBatch(() =>
        {
            StarFragments += starFragments;
            IngredientManager.Instance.AddIngredient(rarity, amount);
            saveFoxFood(DateTime.MinValue, premium: false);
            QuestManager.Instance.CheckRegularQuestBackgroundCages();
        });

        return new FoxOfferRewards { StarFragments = starFragments, IngredientRarity = rarity, IngredientAmount = amount };
    }

    private void saveFoxFood(DateTime readyAt, bool premium)
    {
        (accountData.FRR, accountData.FRP) = (readyAt, premium);
        Database.SaveAccountData([new(nameof(accountData.FRR), readyAt), new(nameof(accountData.FRP), premium)]).Forget();
    }

    private static int roll(int min, int maxInclusive) => Rng.Range(min, maxInclusive + 1);
}
