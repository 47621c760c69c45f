/*
 * Builds the grid anew from what the managers say is owned, and passes taps on as events. A
 * rebuild happens on each Show, and also in OnUpdate once a message on the weapons hub has set
 * isStale. The tiles are snapshots, so a change shows up only after such a rebuild; gearOrder is
 * what outlives it and keeps the gear in place.
 */
namespace Mofu.Game.Screens;

/// <summary>The grid of outfits, weapons, crystals and arena tickets.</summary>
public sealed class MenuUIItemsOverview : Node
{
    private const int Columns = 4;
    private const int FewestPlaces = 12;
    private const float TileSide = 176;
    private static readonly Vector2 placeSize = new(234, 264);

    private readonly Grid weaponContainer = new(Columns, Space.Small);
    private readonly ScrollView weaponScrollRect;
    /// <summary>
    /// Names of the gear in the order in which it was first shown. Names are added and not removed,
    /// and they match the node names that place gives to the tiles.
    /// </summary>
    private readonly List<string> gearOrder = [];
    private bool isStale = true;

    public MenuUIItemsOverview()
    {
        this.Filling(0, MenuPage.TitleRoom, 0, 0);
        Add(weaponScrollRect =
            Controls.Scroller(new Column { weaponContainer }.With(list => list.Padding = new Vector2(Space.Medium))).Filling());
    }

    public event Action<OutfitIDs>? OnOutfitTapped;

    public event Action<WeaponIDs>? OnWeaponTapped;

    public event Action<Rarity>? OnIngredientTapped;

    /// <summary>
    /// Sets a flag and builds nothing, so several messages before the next update cost one rebuild.
    /// Until this is called, changes are picked up by Show alone.
    /// </summary>
    public void CreateMessageHub() => this.Listen(HubChannels.WeaponsHub, _ => isStale = true);

    public void Show(bool keepsPosition)
    {
        Active = true;
        setup();
        if (!keepsPosition)
            weaponScrollRect.ScrollToStart();
    }

    public static void OnTicketTouched()
    {
        Menus.Open(MiddleMenuType.Map);
        Menus.Open(MiddleMenuType.ArenaOverview);
    }

    protected override void OnUpdate()
    {
        if (isStale)
            setup();
    }

    private static RaisedButton place(string name, Tone tone, ItemTile tile, Node foot, Action onClick) =>
        new RaisedButton(tone, onClick) { tile.Docked(Anchor.Top, 0, -16), foot.Anchored(Anchor.Bottom, 0, 34) }
            .Sized(placeSize.X, placeSize.Y).Named(name);

    /// <summary>
    /// The tick and the gold tone are read once, here, so equipping something else needs a rebuild
    /// to move them; OnEquipTouched of the details publishes on the weapons hub for that.
    /// </summary>
    private static RaisedButton gearPlace(Gear gear, Action onClick)
    {
        var tile = gear.Tile(TileSide);
        tile.Caption.Text = $"{gear.Level}";
        tile.Add(new Image("Look/Buttons/GreenRoundFace.png") { new Image("Icons/Check.png").Sized(36) }
            .Sized(58).Anchored(Anchor.TopRight, -10, -16).With(tick => tick.Active = gear.IsEquipped));
        var marks = new LimitBreakMarks(gear.Rarity, gear.LimitBreak, 42);
        return place(gear.Name, gear.IsEquipped ? Tone.Gold : Tone.Washi, tile, marks, onClick);
    }

    private static RaisedButton stockPlace(string term, string? icon, Rarity rarity, int amount, Action onClick) => place(
        term, Tone.Washi, new ItemTile(TileSide, icon, rarity).With(tile => tile.Caption.Text = $"×{amount}"),
        new Label(TextStyle.Caption with { MinSize = 22, Wrap = false }, term).Sized(218, 44), onClick);

    private void setup()
    {
        // Cleared first, so that the update after a Show does not build the same grid again.
        isStale = false;
        List<Node> gear =
        [
            .. OutfitManager.Instance.GetOwnedOutfits().OrderBy(outfit => outfit.Rarity)
                .Select(outfit => gearPlace(new Gear(outfit.ID), () => OnOutfitTapped?.Invoke(outfit.ID))),
            .. WeaponManager.Instance.GetOwnedWeapons().OrderBy(weapon => weapon.Rarity)
                .Select(weapon => gearPlace(new Gear(weapon.ID), () => OnWeaponTapped?.Invoke(weapon.ID))),
        ];

        // A tile that the player has seen keeps its place, and what is won later goes behind it.
        gearOrder.AddRange([.. gear.Select(tile => tile.Name!).Except(gearOrder)]);
        // Each gear name is in gearOrder by now, so IndexOf finds a place for it. Rarity thus
        // orders the gear of the first build and the newcomers among themselves: a common weapon
        // won later still stands behind a rare one seen before.
        List<Node> places =
        [
            .. gear.OrderBy(tile => gearOrder.IndexOf(tile.Name!)),
            .. from rarity in Crystals.Rarities
               let amount = IngredientManager.Instance.GetIngredientAmount(rarity)
               where amount != 0
               select stockPlace(
                   Currency.CrystalTerm(rarity), ItemTile.CrystalPictureOf(rarity), rarity, amount,
                   () => OnIngredientTapped?.Invoke(rarity)),
        ];
        if (AccountManager.Instance.FreeArenaTickets is > 0 and var tickets)
            places.Add(stockPlace("ItemFreeArenaTicket", Currency.TicketIcon, Rarity.Normal, tickets, OnTicketTouched));
        // Fills up with empty wells to at least 12 places and to whole rows of 4: 5 tiles become
        // 12 places, and 13 become 16.
        while (places.Count < FewestPlaces || places.Count % Columns != 0)
            places.Add(Panels.Well().Sized(placeSize.X, placeSize.Y));

        weaponContainer.DestroyChildren();
        weaponContainer.AddRange(places);
    }
}
