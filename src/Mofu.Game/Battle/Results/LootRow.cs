/*
 * Builds one tile for each kind of loot with an amount above zero, then animates them whenever the
 * row is enabled. Show fills the items list with each node, its label and its final amount, and
 * OnEnabled replays the pop and the count from that list. Because Show starts no animation, it
 * belongs before the row comes into view.
 */
namespace Mofu.Game.Battle;

/// <summary>The loot of a run as a row of tiles. Whenever it comes into view they pop up in turn and count up.</summary>
public sealed class LootRow() : Row(Space.Small)
{
    private const float TileSide = 160;
    private const float TilesAtFullSize = 4.8f;
    private const int MostWithAmountBeside = 2;
    private const double FirstTileDelay = 0.35;
    private const double TileInterval = 0.14;

    private readonly List<(Node Item, Label Label, int Amount)> items = [];

    public bool IsEmpty => items.Count == 0;

    /// <summary>Loot without coins counts as none.</summary>
    public void Show(LevelLoot? loot, bool withOutfits)
    {
        // Running tweens still hold the old tiles and labels, so they stop before those are
        // destroyed.
        this.StopTweens();
        DestroyChildren();
        items.Clear();
        if (loot is null || loot.RodarIvova == 0)
            return;

        // Zero amounts drop out here, which is also how kindsOf leaves out outfits.
        var kinds = Array.FindAll(kindsOf(loot, withOutfits), kind => kind.Amount > 0);
        bool isRoomy = kinds.Length <= MostWithAmountBeside;
        foreach (var (icon, rarity, amount) in kinds)
        {
            var tile = new ItemTile(TileSide, icon, rarity);
            tile.Caption.Format = TextStyle.Name.Outlined with { Size = 48 };
            // With one or two kinds the number stands beside the tile; from three on it becomes
            // the tile's caption.
            var label = isRoomy ? amountBeside(amount) : tile.Caption;
            label.Text = $"{amount}";
            items.Add((isRoomy ? new Row(Space.Small) { tile, label } : tile, label, amount));
            Add(items[^1].Item);
        }

        Gap = isRoomy ? Space.Large : Space.Small;
        // Four kinds keep full size, while six shrink the row to 4.8 / 6 = 0.8.
        this.Scaled(Math.Min(1, TilesAtFullSize / kinds.Length));
    }

    protected override void OnEnabled()
    {
        this.StopTweens();
        var sequence = new Sequence(this);
        foreach (var (index, (item, label, amount)) in items.Index())
        {
            // Starts overlap: the third tile begins at 0.35 + 2 * 0.14 = 0.63 seconds, before the
            // first has finished counting. Rounding up makes the count leave 0 at once and still
            // end on the exact amount.
            double start = FirstTileDelay + index * TileInterval;
            sequence
                .Insert(start, item.Scaled(0).ScaleTo(1, 0.3, Ease.OutBack))
                .Insert(start, label.Animate(0.7, t => label.Text = $"{Math.Ceiling(amount * (double)t)}", Ease.OutQuad));
        }
    }

    /// <summary>As wide as the final number, so that the row stands still while it counts.</summary>
    private static Label amountBeside(int amount)
    {
        // An amount of 50 is measured as "00"; Show writes the real text afterwards.
        var label =
            new Label(TextStyle.Title.Left with { Size = 88, Wrap = false }) { Text = new string('0', $"{amount}".Length) };
        return label.Sized(label.TextSize.X + Space.Tiny, 0);
    }

    private static (string? Icon, Rarity Rarity, int Amount)[] kindsOf(LevelLoot loot, bool withOutfits)
    {
        return
        [
            ("Icons/StarFragment.png", Rarity.Rare, loot.StarFragments),
            crystals(Rarity.Normal, loot.IngredientNormal),
            crystals(Rarity.Rare, loot.IngredientRare),
            crystals(Rarity.SuperRare, loot.IngredientSuperRare),
            ("Icons/CoinPile.png", Rarity.Normal, loot.RodarIvova),
            outfits(OutfitIDs.Goddess, loot.GoddessOutfit),
            outfits(OutfitIDs.Dancer, loot.DancerOutfit),
        ];

        static (string?, Rarity, int) crystals(Rarity rarity, int amount) => (ItemTile.CrystalPictureOf(rarity), rarity, amount);

        (string?, Rarity, int) outfits(OutfitIDs outfit, int amount) =>
            (ItemTile.PictureOf(outfit), OutfitManager.Instance.GetOutfitRarity(outfit), withOutfits ? amount : 0);
    }
}
