/*
 * Names the kinds of reward that a drop table row holds.
 */
namespace Mofu.Game.Account;

public enum ItemType
{
    Weapon = 0,
    Shard = 1,
    Ingredient = 2,
    StarFragments = 3,
    Outfit = 4,
}
