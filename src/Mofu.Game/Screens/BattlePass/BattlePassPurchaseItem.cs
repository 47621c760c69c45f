/*
 * Pairs one kind of reward with a running amount, shown as the tile's caption. Create sets both,
 * after which the owner may change RewardAmount alone; PictureOf also serves the plaques.
 */
namespace Mofu.Game.Screens;

/// <summary>How much of one kind of reward the chosen levels bring.</summary>
public sealed class BattlePassPurchaseItem() : ItemTile(Side)
{
    public const float Side = 176;

    public BattlePassReward Reward { get; private set; }

    public int RewardAmount
    {
        get;
        // Stores the amount and rewrites the caption in one step, so adding 2 to 3 leaves both at
        // 5.
        set => Caption.Text = $"{field = value}";
    }

    public static string? PictureOf(BattlePassReward reward) => reward switch
    {
        BattlePassReward.FireCrystal => CrystalPictureOf(Rarity.Normal),
        BattlePassReward.DarkCrystal => CrystalPictureOf(Rarity.Rare),
        BattlePassReward.FoxCrystal => CrystalPictureOf(Rarity.SuperRare),
        BattlePassReward.RodarIvova => "Icons/CoinPile.png",
        BattlePassReward.StarFragment => "Icons/FragmentPile.png",
        BattlePassReward.RuvizevRoad => "Icons/RoadPoints.png",
        BattlePassReward.FreeWeapon => "Icons/FreeWeapon.png",
        BattlePassReward.FreeArenaTicket => Currency.TicketIcon,
        _ => null,
    };

    public void Create(BattlePassReward reward, int rewardAmount)
    {
        (Reward, RewardAmount) = (reward, rewardAmount);
        // This affects only the tile's look: a DarkCrystal has the Rare crystal's picture but lies
        // on a Normal tile.
        bool isPrecious = reward is BattlePassReward.FoxCrystal or BattlePassReward.StarFragment
            or BattlePassReward.RuvizevRoad or BattlePassReward.FreeWeapon;
        Show(PictureOf(reward), isPrecious ? Rarity.Rare : Rarity.Normal);
    }
}
