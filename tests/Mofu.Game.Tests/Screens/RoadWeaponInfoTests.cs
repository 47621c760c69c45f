/*
 * Checks the dialog that describes a weapon of the road, and the rules under which it sells that
 * weapon early. The tests open it from a seeded road page or request it directly, then compare its
 * labels, icons and price with the weapon's own data. The helpers at the end turn the node tree
 * into plain terms and strings, so that expected and shown values can be compared whole. Clicks go
 * through the player, except where a test calls the unlock handler itself.
 */
namespace Mofu.Game.Tests.Screens;

/// <summary>The details of a weapon that the road offers, and the early unlock that the active level sells.</summary>
public sealed class RoadWeaponInfoTests
{
    private static RuvizevRoadManager Road => RuvizevRoadManager.Instance;

    private static AccountManager Account => AccountManager.Instance;

    // The first level is a Normal one of 80 points: 100 fragments when empty, falling to half as it fills.
    [Theory]
    [InlineData(0, "Road1MagicOrb", 100)]
    [InlineData(40, "Road1MagicOrb", 75)]
    [InlineData(79, "Road1Kunai", 51)]
    [InlineData(40, "Road2MagicOrb", null)]
    public void A_weapon_shows_its_tile_its_abilities_and_on_the_active_level_its_early_price(
        int points, string open, int? price)
    {
        using var player = onRoad(points, fragments: 0);
        player.ClickAndSettle(open);
        var info = player.Find<RuvizevRoadWeaponInfo>();
        // Cutting the five characters of "Road1" leaves the enum name, "MagicOrb"; this works for
        // levels of one digit.
        var weapon = WeaponManager.Instance.GetWeaponFromID(Enum.Parse<WeaponIDs>(open[5..]))!;

        var tile = info.FindDescendant<PrizeTile>()!;
        Assert.Equal((weapon.Rarity, true), (rarityOf(tile.Address), tile.Icon.Picture is not null));
        Assert.Contains(ItemTile.PictureOf(WeaponManager.Instance.GetWeaponType(weapon.ID)),
            tile.Descendants().OfType<Image>().Select(image => image.Address));
        Assert.Equal(abilityTerms(weapon), abilitiesShown(player, info));
        Assert.Equal(price is { } fragments ? $"{Currency.FragmentIcon} {fragments}" : null, unlockPrice(player, info));
    }

    // The dialog shows any weapon of the game, and one with abilities lists each with its charges.
    [Fact]
    public void A_weapon_with_abilities_lists_them_and_off_the_road_has_no_price()
    {
        // The pattern below also passes over IDs for which no weapon is returned, since null does
        // not match it.
        using var player = Player.OnMap();
        var weapon = Enum.GetValues<WeaponIDs>().Select(WeaponManager.Instance.GetWeaponFromID)
            .First(each => each is { Ability1: not EquipmentAbility.None })!;
        // CanUnlockEarly is set, yet no price may appear: level 0 is not the active level, and
        // that alone must withhold the offer.
        Dialogs.Request(new RuvizevRoadWeaponInfoContent
        {
            WeaponID = weapon.ID,
            IconID = weapon.IconID,
            Rarity = weapon.Rarity,
            Ability1 = weapon.Ability1,
            Ability2 = weapon.Ability2,
            CanUnlockEarly = true,
            RuvizevLevel = 0,
        });
        var info = player.Find<RuvizevRoadWeaponInfo>();
        player.Wait(1);

        Assert.Equal(abilityTerms(weapon), abilitiesShown(player, info));
        Assert.Null(unlockPrice(player, info));
    }

    // The button is hidden then, but a click during the opening or a stale one reaches the handler.
    [Theory]
    [InlineData("Road2MagicOrb", 1)]
    [InlineData("Road1MagicOrb", 0)]
    public void An_unlock_out_of_its_turn_takes_nothing(string open, double settle)
    {
        // 500 fragments cover the price, so a refusal cannot come from a lack of them. The first
        // row waits a second on a level that is not active; the second calls the handler with no
        // wait after the click, while the dialog is still opening.
        using var player = onRoad(points: 40, fragments: 500);
        player.Click(open);
        var info = player.Find<RuvizevRoadWeaponInfo>();
        player.Wait(settle);
        info.UnlockEarlyTouched();
        player.Wait(1);

        Assert.Equal((500, false, false), (Account.StarFragments, Road.HasClaimedReward(1), Road.HasClaimedReward(2)));
        Assert.False(player.Has<RuvizevRoadRewardView>());
    }

    // A weapon that cannot be granted keeps its offer open, with the reason; a granted one gives way to the reveal.
    [Theory]
    [InlineData(false, 25, true)]
    [InlineData(true, 100, false)]
    public void The_offer_closes_only_when_the_weapon_is_granted(bool maxedOut, int fragmentsLeft, bool revealed)
    {
        // Half of level 1 is filled, so the price is 75 and a granted weapon leaves 25 of the 100
        // fragments.
        using var player = onRoad(points: 40, fragments: 100);
        player.ClickAndSettle("Road1Kunai");
        // This has to follow the opening of the offer, since a maxed out weapon may no longer be
        // offered on the road.
        if (maxedOut)
            player.MaxOut(WeaponIDs.Kunai);
        player.Click("RuvizevRoadUnlockEarly");
        player.Wait(1.5);

        Assert.Equal((fragmentsLeft, revealed, !revealed), (Account.StarFragments, player.Has<RuvizevRoadRewardView>(),
            player.Has<RuvizevRoadWeaponInfo>()));
    }

    /// <summary>
    /// Gives the terms in slot order and skips empty slots, so a weapon without abilities yields an
    /// empty sequence.
    /// </summary>
    private static IEnumerable<string> abilityTerms(Weapon weapon) =>
        new[] { weapon.Ability1, weapon.Ability2 }.Where(ability => ability != EquipmentAbility.None)
            .Select(ability => $"WeaponAbilityDesc{ability}");

    /// <summary>
    /// Compares terms rather than translated text, so the result does not depend on the language.
    /// </summary>
    private static IEnumerable<string?> abilitiesShown(Player player, Node dialog) =>
        shownIn(player, dialog).OfType<Label>().Select(label => label.Term)
            .Where(term => term?.StartsWith("WeaponAbilityDesc", StringComparison.Ordinal) == true);

    /// <summary>
    /// The cast to a nullable type makes an unknown frame give null; without it, FirstOrDefault
    /// would return the enum's zero value, which could pass for a real rarity.
    /// </summary>
    private static Rarity? rarityOf(string? frame) =>
        Enum.GetValues<Rarity>().Cast<Rarity?>().FirstOrDefault(rarity => frame == $"Icons/Rarity{rarity}.png");

    /// <summary>
    /// Searches from the player rather than through the dialog's descendants. The null price
    /// expected for a hidden button relies on All leaving hidden nodes out.
    /// </summary>
    private static IEnumerable<Node> shownIn(Player player, Node dialog) =>
        player.All<Node>().Where(node => node.Closest<RuvizevRoadWeaponInfo>() == dialog);

    /// <summary>
    /// Null means that no price button is shown; more than one makes SingleOrDefault throw and
    /// fails the test.
    /// </summary>
    private static string? unlockPrice(Player player, Node dialog) =>
        shownIn(player, dialog).OfType<PriceButton>().SingleOrDefault()?.FindDescendant<Amount>() is { } price
            ? $"{price.Icon.Address} {price.Value}"
            : null;

    private static Player onRoad(int points, int fragments)
    {
        var player = Player.OnMap(_ =>
        {
            Road.IncreaseExpProgress(points);
            Account.StarFragments = fragments;
        });
        player.Open("RuvizevRoad");
        return player;
    }
}
