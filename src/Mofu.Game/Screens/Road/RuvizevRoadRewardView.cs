/*
 * Fills a full-screen reveal from one of the two Create overloads, which both end in describe for
 * the header, name, rarity and ability icons. The view then fades in while the tile pops up, and a
 * firework follows once it has appeared. Continue and the back action take the same way out, which
 * passes OnClose on to Close.
 */
namespace Mofu.Game.Screens;

/// <summary>Reveals a won weapon or outfit.</summary>
public sealed class RuvizevRoadRewardView : DialogView
{
    private const double FadeSeconds = 0.2;

    private readonly Ribbon header = new(null, 720);
    private readonly PrizeTile tile = new(420);
    private readonly Label itemName = new(TextStyle.Title.Outlined with { Size = 84 });
    private readonly Label rarityName = new(TextStyle.Name.Outlined.In(Palette.Lantern));
    private readonly Row abilityLayout = new(Space.Medium);

    public RuvizevRoadRewardView()
    {
        Veil.Colour = Palette.Veil.WithAlpha(0.9f);
        Add(new Sunburst(Palette.Gold).Scaled(1.5f).At(0, 190));
        Add(header.At(0, 580));
        Add(tile.At(0, 190));
        Add(Sparkles.Twinkle(Palette.Gold).Sized(640).At(0, 190));
        Add(new Column(Space.Small) { itemName.Sized(960, 110), rarityName, abilityLayout }.Docked(Anchor.Top, 0, -1040));
        Add(Buttons.Primary("GenericContinue", ContinueTouched).Named("RewardContinue").At(0, -520));
    }

    public event OnInfoViewCloseEvent? OnClose;

    public void Create(
        WeaponIDs weaponID, string? weaponIconID, Rarity weaponRarity, EquipmentAbility ability1, EquipmentAbility ability2)
    {
        var weapons = WeaponManager.Instance;
        // The road grants the weapon before it requests this dialog, so the limit break read here
        // is the one after the grant. Level zero therefore means a first copy, and a higher level
        // means a copy that was merged.
        string term = weapons.GetWeaponLimitBreak(weaponID) == LimitBreak.LevelZero ? "RewardNewWeapon" : "RewardLimitBreak";
        tile.Show(weaponIconID, weaponRarity, weapons.GetWeaponType(weaponID));
        describe(term, weapons.GetWeaponName(weaponID), weaponRarity, ability1, ability2);
    }

    public void Create(
        OutfitIDs outfitID, string? outfitIconID, Rarity outfitRarity, EquipmentAbility ability1, EquipmentAbility ability2)
    {
        // Outfits have no weapon type, and null leaves the badge without a picture.
        tile.Show(outfitIconID, outfitRarity, type: null);
        describe("RewardOutfit", OutfitManager.Instance.GetOutfitName(outfitID), outfitRarity, ability1, ability2);
    }

    public void ContinueTouched() => Close(() => OnClose?.Invoke());

    public override void OnBack() => ContinueTouched();

    protected override Tween Appear()
    {
        // Runs beside the returned fade and outlasts it, 0.5 against 0.2 seconds.
        tile.Scaled(0).ScaleTo(1, 0.5, Ease.OutBack);
        return Panel.Faded(0).FadeTo(1, FadeSeconds);
    }

    protected override void OnAppeared() => Add(new Firework().At(0, 190).Scaled(2.4f));

    protected override Tween Disappear() => Panel.FadeTo(0, FadeSeconds);

    private void describe(string headerTerm, string name, Rarity rarity, params EquipmentAbility[] abilities)
    {
        header.Label.SetTerm(headerTerm);
        itemName.Text = name;
        if (rarity != Rarity.None)
            rarityName.SetTerm($"Rarity{rarity}");

        // OfType drops the nulls of abilities without a picture. Icons are added to those already
        // there, so Create is meant to run once for each view.
        abilityLayout.AddRange(abilities.Select(ItemTile.PictureOf).OfType<string>().Select(icon => new Image(icon).Sized(112)));
    }
}
