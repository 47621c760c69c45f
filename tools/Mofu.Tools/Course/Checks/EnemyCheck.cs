namespace Mofu.Tools.Course;

/// <summary>Every level has one enemy, and the battle can work with it.</summary>
public sealed class EnemyCheck : CourseCheck
{
    // Against an over-levelled weapon the heroine's attack becomes a sixth of the enemy's hit points, rounded down, and a
    // skipping player meets a kana boss with a third of them. With fewer than these she would hardly scratch it.
    private const int FewestHitpoints = 12;
    private const int FewestKanaBossHitpoints = 3 * FewestHitpoints;

    protected override void Inspect(Player player)
    {
        foreach (var dungeon in Dungeons)
        {
            string address = LevelAddresses.EnemyStats(dungeon.Difficulty, dungeon.Category);
            if (Load(player, Loader.LoadEnemyStats(dungeon.Difficulty, dungeon.Category), address) is not { } table)
                continue;

            foreach (int id in dungeon.LevelIDs)
            {
                var rows = table.FindAll(enemy => enemy.LevelID == id);
                Require(rows.Count == 1, $"{address} has {rows.Count} enemies for level {id}");
                rows.ForEach(enemy => checkEnemy(enemy, dungeon));
            }
        }
    }

    private void checkEnemy(EnemyStats enemy, Dungeon dungeon)
    {
        string name = $"The enemy of {dungeon} level {enemy.LevelID}";
        int fewest = dungeon.IsKana && Dungeon.IsBoss(enemy.LevelID) ? FewestKanaBossHitpoints : FewestHitpoints;
        Require(enemy.Level == dungeon.CourseNumber(enemy.LevelID), $"{name} has the level {enemy.Level}, not its course number");
        Require(enemy.Hitpoints >= fewest, $"{name} has fewer than {fewest} hit points");
        Require(enemy.Attack > 0 && Enum.IsDefined(enemy.Weapon), $"{name} cannot strike");
        Require(
            enemy is not ({ Ability1: EquipmentAbility.Rebirth } or { Ability2: EquipmentAbility.Rebirth }),
            $"{name} has Rebirth, which enemies never use");
    }
}
