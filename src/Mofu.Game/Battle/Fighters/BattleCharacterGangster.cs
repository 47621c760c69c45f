namespace Mofu.Game.Battle;

/// <summary>The enemy of a dungeon level. He has no defence and never lands a critical hit.</summary>
public sealed class BattleCharacterGangster(LevelPlaque plaque) : BattleCharacter(isEnemy: true)
{
    /// <summary>The level's position in the course, or the gangster's in an infinity run.</summary>
    public int Level { get; private set; }

    public void Setup(EnemyStats enemyStats, bool isSkippingLevels, bool isInfinityDungeon)
    {
        take(isInfinityDungeon ? enemyStats with { Level = 1 } : enemyStats);

        // Whoever skips a dungeon meets its boss without the equipment that its levels would have paid for.
        if (isSkippingLevels)
        {
            AttackValue /= 2;
            RealHitpoints /= 3;
        }

        CharacterName.SetTerm("EnemyName1");
        EnterBattleAnimation();
    }

    public void LevelUpInfinityDungeon(EnemyStats enemyStats) => take(enemyStats);

    private void take(EnemyStats stats)
    {
        (Level, AttackValue, RealHitpoints, WeaponType) = (stats.Level, stats.Attack, stats.Hitpoints, stats.Weapon);
        plaque.ShowLevel(Level);
        Slots[0].Fill(stats.Ability1, stats.Ability1Charges, isUnlocked: true, isArena: false);
        Slots[1].Fill(stats.Ability2, stats.Ability2Charges, isUnlocked: true, isArena: false);
    }
}
