/*
 * Puts an EquipmentChanger on the stage with three recording wearers and checks which models it
 * creates, replaces and hides. The changer picks outfit and weapon and hands each new model to a
 * Wearer, which keeps the latest one for the tests to inspect. Children are counted only after a
 * Step, once the frame has dealt with added and removed models.
 */
namespace Mofu.Game.Tests.Battle;

public sealed class EquipmentChangerTests : IDisposable
{
    private readonly Player player = Player.SignedIn();
    private readonly Wearer heroine = new();
    private readonly Wearer gangster = new();
    private readonly Wearer opponent = new();
    private readonly EquipmentChanger changer;

    public EquipmentChangerTests() =>
        player.Show(new Node { (changer = new EquipmentChanger(heroine, gangster, opponent)) }.Filling());

    public void Dispose() => player.Dispose();

    [Theory]
    [InlineData(true, OutfitIDs.Dancer, WeaponIDs.Yumi)]
    [InlineData(false, OutfitIDs.Goddess, WeaponIDs.MagicOrb)]
    public void The_heroine_wears_what_is_selected_only_if_it_is_owned(bool owned, OutfitIDs outfit, WeaponIDs weapon)
    {
        // Dresses her once before the selection changes, so that the second call has a model to
        // replace; the single child below shows that the first is gone.
        player.Await(changer.SetSelectedOutfitAyuri());
        if (owned)
        {
            OutfitManager.Instance.AddNewOwnedOutfit(OutfitIDs.Dancer);
            WeaponManager.Instance.AddNewOwnedWeapon(WeaponIDs.Yumi);
        }

        (PrefKeys.SelectedOutfit.Value, PrefKeys.SelectedWeapon.Value) = (OutfitIDs.Dancer, WeaponIDs.Yumi);
        player.Await(changer.SetSelectedOutfitAyuri());
        player.Step();

        var model = Assert.IsType<Live2DModel>(Assert.Single(changer.Children));
        Assert.Equal((outfit, weapon, false), (model.OutfitID, model.WeaponID, model.IsEnemy));
        // A selection that is not owned is also corrected in the preferences: choosing Dancer and
        // Yumi without owning them leaves Goddess and MagicOrb stored.
        Assert.Equal((outfit, weapon), (PrefKeys.SelectedOutfit.Value, PrefKeys.SelectedWeapon.Value));
        Assert.Equal(new Vector2(Live2DModel.MenuX, Stage.FullHeight / 2 - EquipmentChanger.GroundLevel), model.StagePosition);
    }

    [Fact]
    public void Each_arena_opponent_replaces_the_last_while_the_gangster_stays_hidden()
    {
        // Nothing has been loaded yet, and unloading must cope with that.
        changer.UnloadArenaOpponent();
        player.Await(changer.SetSelectedOutfitGangster(isInitialLoad: true));
        player.Await(changer.SetSelectedOutfitArenaOpponent());
        player.Await(changer.SetSelectedOutfitArenaOpponent());
        player.Step();

        // Three models were loaded but two remain: the gangster and the second opponent, who took
        // the first one's place.
        Assert.Equal(2, changer.Children.Count);
        Assert.True(opponent.Model is { IsAyuri: true, IsArenaOpponent: true, Active: true });

        changer.UnloadArenaOpponent();
        player.Step();
        Assert.Same(gangster.Model, Assert.Single(changer.Children));
        Assert.False(gangster.Model!.Active);
    }

    [Fact]
    public void A_second_changer_gives_way_to_the_first_unless_that_has_gone_with_its_scene()
    {
        var second = new EquipmentChanger(heroine, gangster, opponent);
        changer.Parent!.Add(second);
        player.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(changer, EquipmentChanger.Instance);

        // The first changer leaves with its scene when the next is shown, so this one may become
        // the instance instead of being destroyed like the second.
        var ofNextScene = new EquipmentChanger(heroine, gangster, opponent);
        player.Stage.ShowScene(new Node { ofNextScene });
        player.Step();
        Assert.Same(ofNextScene, EquipmentChanger.Instance);
    }

    private sealed class Wearer : IModelWearer
    {
        public Live2DModel? Model { get; private set; }

        public void ChangeOutfit(Live2DModel newCharacterModel, OutfitIDs outfitID) =>
            (Model = newCharacterModel).OutfitID = outfitID;

        /// <summary>
        /// Needs a model from an earlier ChangeOutfit; without one, or after CleanUp, it throws.
        /// </summary>
        public void ChangeWeapon(WeaponIDs weaponID) => Model!.WeaponID = weaponID;

        public void CleanUp() => Model = null;
    }
}
