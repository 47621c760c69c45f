/*
 * Runs the errands that collect rewards outside battles, which doChores calls once a day, apart
 * from the single signUp. Most ask a manager or the screen first whether there is anything to do,
 * and return or skip if not. The claims then click through the real screens and wait for the
 * game's state to confirm them. Weapon rewards from the pass and the road both end in pickWeapon.
 */
namespace Mofu.Tools.Playthrough;

// Each errand starts and ends on the map.
public sealed partial class Learner
{
    /// <summary>The fox is fed only from coins that the equipment has left over for days.</summary>
    private const int CoinsToFeedFox = 3 * AccountManager.FoxFoodPrice;

    private static QuestManager quests => QuestManager.Instance;

    private static BattlePassManager pass => BattlePassManager.Instance;

    private static RuvizevRoadManager road => RuvizevRoadManager.Instance;

    private void signUp()
    {
        open("SettingsTab");
        player.Register("GenericRegister");
        player.WaitUntil(() => !player.Has<RegistrationView>());
        clearScreen();
        open("MapTab");
    }

    private void visitLeague()
    {
        if (!player.Sees("League"))
            return;

        // Opening it is enough, since the clearScreen inside open clicks LeagueFinishedShow and
        // the reward buttons.
        open("League");
        open("MapTab");
    }

    private void chatWithAyuri()
    {
        // Without such a quest, Goal is null, the comparison is false and nobody is tapped.
        // Chatting comes before claimQuests in doChores, so a quest completed here can be claimed
        // the same day.
        var quest = quests.GetActiveQuestsOfType(QuestType.Daily).Find(quest => quest.ID == QuestID.QuestsDailyTapAyuri);
        for (int chats = 0; chats < quest?.Goal; chats++)
            open("Ayuri");
    }

    private void claimQuests()
    {
        open("QuestsTab");
        claimAll(QuestType.Daily);
        open("RegularQuests");
        claimAll(QuestType.Regular);
        open("MapTab");

        void claimAll(QuestType type)
        {
            while (quests.GetActiveQuestsOfType(type).Find(quest => quest.IsClaimable) is { } quest)
            {
                player.TouchQuest(quest.ID);
                // The loop searches afresh after each claim, so without this wait it could find
                // and touch the same quest again.
                player.WaitUntil(() => !quest.IsClaimable);
                clearScreen();
                Diary.Count("quests");
            }
        }
    }

    private void claimPassRewards()
    {
        if (!pass.HasClaimableReward())
            return;

        open("BattlePass");
        var list = player.Find<BattlePassScrollController>();
        for (int level = 1; level <= BattlePassManager.LevelCount; level++)
        {
            // The filter runs lazily, so the paid reward is checked only after the free one has
            // been claimed.
            foreach (bool isPaid in ((bool[])[false, true]).Where(isPaid => pass.CanClaimReward(level, isPaid)))
            {
                // Levels count from 1 and rows from 0, so level 1 is in row 0.
                player.Await(list.ScrollToRow(level - 1));
                player.Step();
                player.Click(isPaid ? list.Cells[level - 1].PaidPlaque : list.Cells[level - 1].FreePlaque);
                // A weapon reward has to be picked before the wait below can see it as claimed.
                if (player.Stage.FindDescendant<WeaponPickView>() is not null)
                    pickWeapon();
                player.WaitUntil(() => pass.HasClaimedReward(level, isPaid));
                Diary.Count("pass rewards");
            }
        }

        open("MapTab");
    }

    private void claimRoadWeapons()
    {
        if (!road.HasClaimableReward())
            return;

        open("RuvizevRoad");
        while (road.HasClaimableReward())
        {
            player.Click("RuvizevRoadRedeem");
            pickWeapon();
        }

        open("MapTab");
    }

    /// <summary>Takes the limit break of the favourite if it is on offer, and else any weapon.</summary>
    private void pickWeapon()
    {
        var view = player.Find<WeaponPickView>();
        player.WaitUntil(() => !view.IsAnimating);
        RuvizevRoadWeaponReward[] offers = [.. player.All<RuvizevRoadWeaponReward>()];
        var favourite = Array.Find(offers, offer => offer.Name == $"Pick{favouriteWeapon.ID}");
        // The random numbers come from the habits' seed, so they repeat with the same seed.
        player.Click(favourite ?? offers[random.Next(offers.Length)]);
        clearScreen();
        Diary.Count("weapons");
    }

    private void visitFox()
    {
        if (account.IsFoxFoodRewardAvailable() && player.Sees("Fox"))
        {
            open("Fox");
            Diary.Count("fox rewards");
        }

        if (account.IsFoxFoodPurchaseAvailable() && account.RodarIvova >= CoinsToFeedFox && player.Sees("Fox"))
        {
            // A plain click, because open would also run clearScreen before the food button is
            // awaited.
            player.Click("Fox");
            player.PlayUntil(() => player.CanClick("FoxFoodNormal"));
            open("FoxFoodNormal");
        }
    }
}
