/*
 * Binds one recycled column to one level and opens the dialogs that belong to it. ApplyData stores
 * the row and redraws everything from it, since the column may have shown another level before.
 * Touching a tile requests the info dialog, where the active level can be bought early; the claim
 * button requests the pick dialog, and RoadPrize.Claim grants what comes back. Both handlers read
 * the weapon list that showChoices stored, so they need ApplyData to have run.
 */
namespace Mofu.Game.Screens;

/// <summary>One level of the road: a gate in the colour of its rarity, with the weapons that wait in it.</summary>
public sealed class RuvizevRoadItem : Node
{
    public const float ColumnWidth = 500;
    /// <summary>
    /// Limits the tiles here and also the cards in the pick dialog, which takes this many IDs from
    /// the list it is given.
    /// </summary>
    public const int Slots = 4;

    private const float TileSide = 148;

    private readonly Image gate = new();
    private readonly Label levelText = new(TextStyle.Name.In(Palette.Lantern));
    private readonly Label rarityText = new(TextStyle.Header.Outlined with { Size = 32 });
    private readonly Grid buttonsGroup = new(2, 18);
    private readonly PrizeTile[] choices = [.. Enumerable.Range(0, Slots).Select(_ => new PrizeTile(TileSide))];
    private readonly ProgressBar progress = new(Tone.Teal);
    private readonly Node discount = new Badge("-50%").Anchored(Anchor.TopRight, -36, 12);
    private readonly Node glow = new Node { new Sunburst(Palette.Gold).Scaled(0.8f), Sparkles.Twinkle(Palette.Gold).Sized(360) };
    private readonly TextButton claimRewardButton;
    /// <summary>
    /// Null until the first ApplyData, so Level must not be read before that.
    /// </summary>
    private RuvizevRoadRewardInfo rewardInfo = null!;
    private List<Weapon> rewardWeapons = [];

    public RuvizevRoadItem()
    {
        // Each tile gets a button of its own as parent; showChoices reaches that button through
        // tile.Parent.
        buttonsGroup.AddRange(choices.Select((tile, index) => new Button(() => ChoiceTouched(index)) { tile }.Sized(TileSide)));
        progress.AddRange(new Image("Icons/RoadPoints.png").Sized(92).Anchored(Anchor.Left, -4), discount);
        claimRewardButton = Buttons.Confirm("RuvizevRoadRedeem", RedeemTouched);
        this.Sized(ColumnWidth, MenuPage.PageHeight).AddRange(
            new Image("RuvizevRoad/Wayside.png").Docked(Anchor.Bottom),
            glow.Anchored(Anchor.Top, 0, -550),
            gate.Docked(Anchor.Top, 0, -160),
            levelText.Anchored(Anchor.Top, 0, -259),
            rarityText.Anchored(Anchor.Top, 0, -327),
            buttonsGroup.Anchored(Anchor.Top, 0, -556),
            progress.Sized(380, 62).Anchored(Anchor.Top, 16, -852),
            claimRewardButton.Sized(380, 116).Anchored(Anchor.Top, 0, -846));
    }

    public int Level => rewardInfo.Level;

    private static RuvizevRoadManager Road => RuvizevRoadManager.Instance;

    public void ApplyData(RuvizevRoadRewardInfo data)
    {
        rewardInfo = data;
        gate.Address = $"RuvizevRoad/Gate{data.Rarity}.png";
        levelText.Text = $"{Level}";
        rarityText.SetTerm($"Rarity{data.Rarity}");
        showProgress();
        showChoices();
    }

    public void ChoiceTouched(int index)
    {
        // The index stays within the list because showChoices hides the buttons that have no
        // weapon.
        var weapon = rewardWeapons[index];
        Dialogs.Request(new RuvizevRoadWeaponInfoContent
        {
            WeaponID = weapon.ID,
            IconID = weapon.IconID,
            Rarity = weapon.Rarity,
            Ability1 = weapon.Ability1,
            Ability2 = weapon.Ability2,
            CurrentProgress = progress.Value,
            RuvizevLevel = Level,
            CanUnlockEarly = Level == Road.ActiveLevel,
        });
    }

    public void RedeemTouched()
    {
        // Kept in a local because the answer comes later, when this column may already be bound to
        // another level.
        int level = Level;
        if (!Road.CanClaimReward(level))
            return;

        Dialogs.Request(new RuvizevRoadPickWeaponViewContent
        {
            WeaponIDs = rewardWeapons.ConvertAll(weapon => weapon.ID),
            OnClose = picked =>
            {
                // None is the answer of a dialog that was closed without a pick, and claims
                // nothing.
                if (picked != WeaponIDs.None)
                    RoadPrize.Claim(level, picked);
            },
        });
    }

    private void showProgress()
    {
        bool isClaimable = Road.CanClaimReward(Level);
        claimRewardButton.Active = glow.Active = isClaimable;
        // On a claimable level the weapons are taken through the claim button, so the tiles stop
        // reacting.
        buttonsGroup.Interactable = !isClaimable;
        progress.Active = !isClaimable && Level == Road.ActiveLevel;
        discount.Active = rewardInfo.Discounted;

        int points = Road.GetLevelProgress(Level);
        int fullAmount = Road.GetUnlockAmount(rewardInfo.Rarity);
        // Integer division rounds the halved amount down: 75 becomes 37.
        progress.Show(points, rewardInfo.Discounted ? fullAmount / 2 : fullAmount);
        if (rewardInfo.Discounted)
            progress.Label.Markup = $"{points} / <color=#F98FB0><s>{fullAmount} </s></color>{fullAmount / 2}";
    }

    private void showChoices()
    {
        // Asked for again on each bind, because a claim can make a weapon owned or use up its last
        // limit break.
        rewardWeapons = [.. RoadPrize.Choices(rewardInfo.Rarity).Take(Slots)];
        foreach (var (index, tile) in choices.Index())
        {
            // Null beyond the end of the list. With two weapons left, tiles 2 and 3 get null and
            // their buttons are hidden.
            var weapon = rewardWeapons.ElementAtOrDefault(index);
            (tile.Parent!.Active, tile.Parent.Name) = (weapon is not null, $"Road{Level}{weapon?.ID}");
            if (weapon is not null)
                tile.Show(weapon.IconID, weapon.Rarity, type: null, isNew: !weapon.IsOwned);
        }
    }
}
