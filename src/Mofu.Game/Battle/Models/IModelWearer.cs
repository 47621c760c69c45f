namespace Mofu.Game.Battle;

/// <summary>A fighter, as far as the <see cref="EquipmentChanger"/> deals with it.</summary>
public interface IModelWearer
{
    void ChangeOutfit(Live2DModel newCharacterModel, OutfitIDs outfitID);

    void ChangeWeapon(WeaponIDs weaponID);

    /// <summary>Gives up the current model, if there is one.</summary>
    void CleanUp();
}
