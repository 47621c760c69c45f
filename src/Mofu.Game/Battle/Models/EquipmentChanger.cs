namespace Mofu.Game.Battle;

/// <summary>
/// Creates the models of the three fighters, dresses them and holds them on the stage. Its origin is the middle of the
/// ground that they stand on, once it has been added to a node whose top edge is the top of the stage.
/// </summary>
public sealed class EquipmentChanger : Node
{
    /// <summary>From the top of the stage to the fighters' feet.</summary>
    public const float GroundLevel = 740;

    private readonly IModelWearer ayuriReference;
    private readonly IModelWearer gangsterReference;
    private readonly IModelWearer arenaOpponentReference;
    private Live2DModel? ayuriObject;
    private Live2DModel? arenaOpponentObject;

    public EquipmentChanger(IModelWearer ayuri, IModelWearer gangster, IModelWearer arenaOpponent)
    {
        (ayuriReference, gangsterReference, arenaOpponentReference) = (ayuri, gangster, arenaOpponent);
        this.Anchored(Anchor.Top, 0, -GroundLevel);
    }

    /// <summary>The first one that joined the stage, for as long as it lives; null when there is none.</summary>
    public static EquipmentChanger Instance =>
        GameLoop.Current.Services.Find<EquipmentChanger>() is { IsDestroyed: false } changer ? changer : null!;

    /// <summary>Replaces the heroine's model. She has none until the task has ended.</summary>
    public async Task SetSelectedOutfitAyuri()
    {
        var outfit = ownedOrDefault(PrefKeys.SelectedOutfit, OutfitManager.Instance.IsOutfitOwned, OutfitIDs.Goddess);
        takeBack(ayuriReference, ref ayuriObject);
        ayuriObject = await dressAsync(ayuriReference, outfit);
        SetSelectedWeaponAyuri();
    }

    public void SetSelectedWeaponAyuri() => ayuriReference.ChangeWeapon(
        ownedOrDefault(PrefKeys.SelectedWeapon, WeaponManager.Instance.IsWeaponOwned, WeaponIDs.MagicOrb));

    /// <param name="isInitialLoad">Leaves the model inactive until a level needs it.</param>
    public async Task SetSelectedOutfitGangster(bool isInitialLoad)
    {
        var model = await dressAsync(gangsterReference, OutfitIDs.None);
        model.Active = !isInitialLoad;
    }

    /// <summary>Nothing to do: whatever his weapon type, the gangster carries his wooden sword.</summary>
    public void SetSelectedWeaponGangster() { }

    /// <exception cref="InvalidOperationException">The opponent's record names no outfit of the heroine.</exception>
    public async Task SetSelectedOutfitArenaOpponent()
    {
        UnloadArenaOpponent();
        var outfit = ArenaManager.Instance.GetOpponentOutfit();
        if (outfit is not (OutfitIDs.Goddess or OutfitIDs.Dancer))
            throw new InvalidOperationException($"There is no model of the arena opponent in the outfit {outfit}.");

        arenaOpponentObject = await dressAsync(arenaOpponentReference, outfit, isArenaOpponent: true);
        arenaOpponentReference.ChangeWeapon(ArenaManager.Instance.GetOpponentWeapon());
    }

    public void UnloadArenaOpponent() => takeBack(arenaOpponentReference, ref arenaOpponentObject);

    protected override void OnCreated()
    {
        // The one of a scene that has just been replaced lives until the end of the frame, but is no longer active.
        if (Instance is { IsActiveInTree: true })
            Destroy();
        else
            Loop.Services.Provide(this);
    }

    private static T ownedOrDefault<T>(Pref<T> choice, Func<T, bool> isOwned, T fallback) where T : notnull =>
        isOwned(choice.Value) ? choice.Value : choice.Value = fallback;

    private static void takeBack(IModelWearer fighter, ref Live2DModel? model)
    {
        fighter.CleanUp();
        model?.Hidden().Destroy();
        model = null;
    }

    /// <param name="outfit"><see cref="OutfitIDs.None"/> for the gangster.</param>
    private async Task<Live2DModel> dressAsync(IModelWearer fighter, OutfitIDs outfit, bool isArenaOpponent = false)
    {
        bool isAyuri = outfit != OutfitIDs.None;
        using var asset = await Loop.Assets.LoadAsync<ModelAsset>(isAyuri ? outfit.ToString() : ModelAsset.Gangster);
        var model = new Live2DModel(asset.Value) { IsAyuri = isAyuri, IsArenaOpponent = isArenaOpponent };

        // Behind the projectiles, which are children of this node too.
        Insert(0, model);
        fighter.ChangeOutfit(model, outfit);
        return model;
    }
}
