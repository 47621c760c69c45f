namespace Mofu.Game.Battle;

/// <summary>The loot of a run as a row of tiles. Whenever it comes into view they pop up in turn and count up.</summary>
public sealed class LootRow() : Row(Space.Small)
{
    private const float TileSide = 160;
    private const float TilesAtFullSize = 4.8f;
    private const double FirstTileDelay = 0.35;
    private const double TileInterval = 0.14;

    private readonly List<(ItemTile Tile, int Amount)> items = [];

    /// <summary>Loot without coins counts as none.</summary>
    public void Show(LevelLoot? loot, bool withOutfits)
    {
        this.StopTweens();
        DestroyChildren();
        items.Clear();
        if (loot is null || loot.RodarIvova == 0)
            return;

        add(nameof(loot.StarFragments), loot.StarFragments, "Icons/StarFragment.png", Rarity.Rare);
        addCrystals(nameof(loot.IngredientNormal), loot.IngredientNormal, Rarity.Normal);
        addCrystals(nameof(loot.IngredientRare), loot.IngredientRare, Rarity.Rare);
        addCrystals(nameof(loot.IngredientSuperRare), loot.IngredientSuperRare, Rarity.SuperRare);
        add(nameof(loot.RodarIvova), loot.RodarIvova, "Icons/CoinPile.png", Rarity.Normal);
        if (withOutfits)
        {
            addOutfit(nameof(loot.GoddessOutfit), loot.GoddessOutfit, OutfitIDs.Goddess);
            addOutfit(nameof(loot.DancerOutfit), loot.DancerOutfit, OutfitIDs.Dancer);
        }

        this.Scaled(Math.Min(1, TilesAtFullSize / items.Count));
    }

    protected override void OnEnabled()
    {
        this.StopTweens();
        var sequence = new Sequence(this);
        foreach (var (index, (tile, amount)) in items.Index())
        {
            double start = FirstTileDelay + index * TileInterval;
            sequence
                .Insert(start, tile.Scaled(0).ScaleTo(1, 0.3, Ease.OutBack))
                .Insert(start, tile.Animate(0.7, t => tile.Caption.Text = $"{Math.Ceiling(amount * (double)t)}", Ease.OutQuad));
        }
    }

    private void addCrystals(string name, int amount, Rarity rarity) => add(name, amount, ItemTile.CrystalPictureOf(rarity), rarity);

    private void addOutfit(string name, int amount, OutfitIDs outfit) =>
        add(name, amount, ItemTile.PictureOf(outfit), OutfitManager.Instance.GetOutfitRarity(outfit));

    private void add(string name, int amount, string? icon, Rarity rarity)
    {
        if (amount <= 0)
            return;

        var tile = new ItemTile(TileSide, icon, rarity).Named(name);
        tile.Caption.Format = TextStyle.Name.Outlined with { Size = 48 };
        tile.Caption.Text = $"{amount}";
        items.Add((tile, amount));
        Add(tile);
    }
}
