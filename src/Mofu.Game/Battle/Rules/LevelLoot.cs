/*
 * Holds one counter for each kind of loot and can be changed in place. LevelLogic sums several
 * payouts with Add and empties its running infinity total with Clear. HasLoot, Clear and Add each
 * list the counters by hand, so a new kind has to be entered in all three.
 */
namespace Mofu.Game.Battle;

/// <summary>What a level paid. It has been granted by the time anybody sees this record.</summary>
public sealed record LevelLoot
{
    public int RodarIvova { get; set; }

    public int IngredientNormal { get; set; }

    public int IngredientRare { get; set; }

    public int IngredientSuperRare { get; set; }

    public int StarFragments { get; set; }

    public int GoddessOutfit { get; set; }

    public int DancerOutfit { get; set; }

    public bool HasLoot() =>
        RodarIvova > 0 || IngredientNormal > 0 || IngredientRare > 0 || IngredientSuperRare > 0 || StarFragments > 0
        || GoddessOutfit > 0 || DancerOutfit > 0;

    /// <summary>
    /// Zeroes this same object, so whoever holds a reference to it sees the amounts vanish.
    /// </summary>
    public void Clear() =>
        RodarIvova = IngredientNormal = IngredientRare = IngredientSuperRare = StarFragments = GoddessOutfit = DancerOutfit = 0;

    /// <summary>
    /// Changes only this record; the argument keeps its amounts.
    /// </summary>
    public void Add(LevelLoot more)
    {
        RodarIvova += more.RodarIvova;
        IngredientNormal += more.IngredientNormal;
        IngredientRare += more.IngredientRare;
        IngredientSuperRare += more.IngredientSuperRare;
        StarFragments += more.StarFragments;
        GoddessOutfit += more.GoddessOutfit;
        DancerOutfit += more.DancerOutfit;
    }
}
