namespace Mofu.Game.Shell;

/// <summary>The kind of item in an exchange.</summary>
public enum ItemType
{
    Weapon = 0,
    Shard = 1,
    Ingredient = 2,
    StarFragments = 3,
    Outfit = 4,
}
