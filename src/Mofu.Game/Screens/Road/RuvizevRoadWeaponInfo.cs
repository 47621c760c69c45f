/*
 * Shows one offered weapon and, when the level allows it, sells it for star fragments. Create
 * fills the view and fixes the price, which UnlockEarlyTouched later checks and charges. The
 * purchase goes through RoadPrize.Claim, which also requests the reveal, and the dialog closes
 * only after a successful claim.
 */
namespace Mofu.Game.Screens;

/// <summary>A weapon that the road offers. On the active level it can be bought, for less the fuller that is.</summary>
public sealed class RuvizevRoadWeaponInfo : ClosableView
{
    private readonly DialogFrame frame;
    private readonly PrizeTile tile = new(300);
    private readonly Label description = new Label(TextStyle.Small).FillingWidth();
    private readonly Column abilityLayout = new(Space.Tiny);
    private readonly PriceButton unlockEarlyButton;
    private WeaponIDs weaponID;
    private int ruvizevLevel;
    /// <summary>
    /// Set by Create; 0 means that the weapon can't be bought here, which hides the button and
    /// stops the handler.
    /// </summary>
    private int unlockCost;

    public RuvizevRoadWeaponInfo() => Add(frame = new DialogFrame("")
    {
        tile,
        description,
        abilityLayout,
        new Row(Space.Small)
        {
            Buttons.Secondary("GenericBack", OnBackTouch).Sized(260, 124),
            (unlockEarlyButton = new PriceButton(Tone.Green, UnlockEarlyTouched, "RuvizevRoadUnlockEarly").Sized(564, 124)),
        },
    });

    /// <summary>Falls to half as the level fills; 0 for a rarity that is not sold.</summary>
    public static int UnlockCost(Rarity rarity, float progress)
    {
        // A Rare weapon costs 250 at progress 0. At 0.5 the discount is 0.5 * 125 = 62.5, cut to
        // 62, so it costs 188; at 1 it costs 125.
        int fullPrice = rarity switch { Rarity.Normal => 100, Rarity.Rare => 250, Rarity.SuperRare => 550, _ => 0 };
        return fullPrice - (int)(progress * (fullPrice / 2));
    }

    public void Create(
        WeaponIDs weaponID, string? weaponIconID, Rarity weaponRarity, EquipmentAbility ability1, EquipmentAbility ability2,
        float currentProgress, bool canUnlockEarly, int ruvizevLevel)
    {
        var weapons = WeaponManager.Instance;
        (this.weaponID, this.ruvizevLevel) = (weaponID, ruvizevLevel);
        frame.Title.Text = weapons.GetWeaponName(weaponID);
        tile.Show(weaponIconID, weaponRarity, weapons.GetWeaponType(weaponID));
        description.Text = weapons.GetWeaponDescription(weaponID);
        abilityLayout.AddRange(AbilityLine.Of(weaponID, ability1, ability2, width: 680));
        // Without ability lines the empty column is switched off.
        abilityLayout.Active = abilityLayout.Children.Count > 0;

        // Only a level above 0 that may be unlocked early gets a price.
        unlockCost = canUnlockEarly && ruvizevLevel > 0 ? UnlockCost(weaponRarity, currentProgress) : 0;
        unlockEarlyButton.Active = unlockCost > 0;
        unlockEarlyButton.Show(Currency.FragmentIcon, unlockCost);
    }

    public void UnlockEarlyTouched()
    {
        // Touches during an animation or while closing are dropped, so that a second touch can't
        // buy again.
        if (IsAnimating || IsClosing || unlockCost <= 0)
            return;

        if (AccountManager.Instance.StarFragments < unlockCost)
        {
            Dialogs.Toast("ArenaNotEnoughStarFragments");
        }
        else
        {
            bool isClaimed = false;
            // The claim, the payment and the step to the next level are written to the database as
            // one batch.
            MofuDatabase.Instance.InOneBatch(() =>
            {
                // Claiming comes first, so a failed claim costs nothing; Claim has then told the
                // player already.
                if (!(isClaimed = RoadPrize.Claim(ruvizevLevel, weaponID)))
                    return;

                AccountManager.Instance.StarFragments -= unlockCost;
                RuvizevRoadManager.Instance.UnlockNextLevel(0);
            });
            if (isClaimed)
                OnBackTouch();
        }
    }

    /// <summary>
    /// Overshoots to 1.2, dips to 0.8 and settles at 1, in half a second.
    /// </summary>
    protected override Tween Appear() =>
        Panel.Scaled(0.1f).ScaleTo(1.2f, 0.2).Then(Panel.ScaleTo(0.8f, 0.15)).Then(Panel.ScaleTo(1, 0.15));
}
