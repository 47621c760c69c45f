namespace Mofu.Tools.Course;

/// <summary>
/// The enemies of the course by course number, 1 to 270. They are measured against the equipment a player has by then who does
/// the dailies and spends the coins. After changing a number, run <c>./dev.sh build-course</c> and <c>./dev.sh playthrough</c>.
/// </summary>
public static class EnemyCurve
{
    // Right answers it takes to win. From six on, a first run asks every card of its lesson.
    private const float HitsInFirstLesson = 6;
    private const float HitsInLastLesson = 6.5f;
    private const float HitsForBoss = 7.5f;

    // The share of the heroine's hit points that a wrong answer costs.
    private const float LessonDamage = 0.21f;
    private const float BossDamage = 0.25f;

    /// <summary>The player's expected weapon attack and outfit hit points; straight lines join the milestones.</summary>
    private static readonly Milestone[] milestones =
    [
        new(Number: 1, Attack: 10, Hitpoints: 9),
        new(15, 22, 19),
        new(30, 33, 29),
        new(31, 52, 29),
        new(45, 63, 36),
        new(60, 69, 41),
        new(90, 85, 46),
        new(120, 100, 51),
        new(180, 119, 58),
        new(240, 140, 63),
        new(270, 148, 66),
    ];

    /// <summary>These have a sixth card, which a strong weapon would cut off but for the question that a shield adds.</summary>
    private static readonly int[] longLessons = [9, 24];

    /// <summary>From its first number on, an ability comes with every boss and with every n-th lesson.</summary>
    private static readonly (EquipmentAbility Ability, int First, int Every, int TwoChargesFrom)[] abilities =
    [
        (EquipmentAbility.Shield, First: 24, Every: 4, TwoChargesFrom: 150),
        (EquipmentAbility.ShieldBreak, First: 70, Every: 7, TwoChargesFrom: 210),
    ];

    public static int Hitpoints(int number)
    {
        float progress = (number - 1) % Dungeon.SectionLength / (Dungeon.SectionLength - 2f);
        float hits = Dungeon.IsBoss(number) ? HitsForBoss : float.Lerp(HitsInFirstLesson, HitsInLastLesson, progress);
        return (int)(hits * expected(number, milestone => milestone.Attack));
    }

    public static int Attack(int number)
    {
        float share = Dungeon.IsBoss(number) ? BossDamage : LessonDamage;
        return (int)MathF.Round(share * expected(number, milestone => milestone.Hitpoints));
    }

    /// <summary>Each run of four has all four types, and starts one type later than the run before.</summary>
    public static WeaponType Weapon(int number)
    {
        var types = Enum.GetValues<WeaponType>();
        int index = number - 1;
        return types[(index + index / types.Length) % types.Length];
    }

    public static IEnumerable<(EquipmentAbility Ability, int Charges)> Abilities(int number) => abilities
        .Where(rule => (number >= rule.First && (Dungeon.IsBoss(number) || (number - rule.First) % rule.Every == 0))
            || (rule.Ability == EquipmentAbility.Shield && longLessons.Contains(number)))
        .Select(rule => (rule.Ability, number >= rule.TwoChargesFrom ? 2 : 1));

    private static float expected(int number, Func<Milestone, float> value)
    {
        var (from, to) = milestones.Zip(milestones.Skip(1)).First(stretch => number <= stretch.Second.Number);
        return float.Lerp(value(from), value(to), (float)(number - from.Number) / (to.Number - from.Number));
    }

    private readonly record struct Milestone(int Number, float Attack, float Hitpoints);
}
