/*
 * Checks the numbers of a battle: what a blow is worth, which weapon meets which, how the
 * heroine's attack is capped and how an enemy is set up. The damage rule is first tested alone
 * with fixed luck. A played battle then listens to the damage shown and holds each blow between
 * the rule's results for no luck and for the largest luck.
 */
using static Mofu.Game.Progression.WeaponType;

namespace Mofu.Game.Tests.Battle;

public sealed class DamageTests
{
    /// <summary>
    /// The first row is 100 - 20 + 5 = 85 at factor 1. Thrust against slash, slash against blunt
    /// and magic against magic weigh 1.15, slash against thrust 0.85. A plain blow keeps its
    /// fraction, as 10.5 shows, while the bonus rows give whole numbers: 10.95 with the bonus is
    /// worth 12.
    /// </summary>
    [Theory]
    [InlineData(100, 20, 5, Slash, Slash, false, false, 85)]
    [InlineData(100, 0, 0, Thrust, Slash, false, false, 115)]
    [InlineData(100, 0, 0, Slash, Thrust, false, false, 85)]
    [InlineData(100, 0, 0, Slash, Blunt, false, false, 115)]
    [InlineData(100, 0, 0, Blunt, Thrust, false, true, 126)]
    [InlineData(100, 0, 0, Magic, Magic, false, false, 115)]
    [InlineData(10, 0, 0.5f, Magic, Blunt, false, false, 10.5f)]
    [InlineData(10, 0, 0, Slash, Magic, true, false, 11)]
    [InlineData(10, 0, 0.95f, Slash, Magic, true, false, 12)]
    [InlineData(1, 0, 0.05f, Thrust, Blunt, false, false, 1)]
    public void A_blow_is_worth(
        int attack, int defense, float luck, WeaponType attacker, WeaponType defender, bool bonus, bool critical,
        float expected) =>
        Assert.Equal(
            expected, DamageRule.Damage(attack, defense, luck, DamageRule.TypeFactor(attacker, defender), bonus, critical));

    // The gangster of the first level holds a slash, that of the second a thrust.
    [Theory]
    [InlineData(1, WeaponIDs.Kunai, 1.15f)]
    [InlineData(2, WeaponIDs.Bokken, 0.85f)]
    public void Each_blow_of_a_battle_weighs_the_striker_s_weapon_against_the_struck_one_s(
        int level, WeaponIDs weapon, float heroineFactor)
    {
        using var player = Player.SignedIn(new PlayerOptions { FrameRate = 15 }).SkipTutorials();
        player.Equip(weapon, level: 9);
        Assert.True(player.StartLevel(Dungeons.Hiragana, level));
        var (ayuri, gangster) = (player.Battle.Ayuri, player.Battle.Gangster);
        Assert.Equal(heroineFactor, DamageRule.TypeFactor(ayuri.WeaponType, gangster.WeaponType));

        List<string> blows = [];
        List<string> faults = [];
        // Both watchers are attached before the first answer so that no blow is missed. Each
        // listens to the one who is struck, with the other as striker.
        watch(ayuri, gangster);
        watch(gangster, ayuri);
        foreach (bool rightly in (bool[])[true, false, true, false])
        {
            var struck = rightly ? (BattleCharacter)gangster : ayuri;
            float before = struck.Hitpoints;
            Assert.True(player.Answer(rightly));
            // Waiting for the hit to land keeps the blows apart; two right and two wrong answers
            // then make the four expected.
            player.WaitUntil(() => struck.Hitpoints < before);
        }

        Assert.Equal(4, blows.Count);
        Assert.True(faults.Count == 0, string.Join('\n', faults));

        void watch(BattleCharacter striker, BattleCharacter struck) => struck.OnShowDamageIndicator += (shown, isCritical) =>
        {
            float factor = DamageRule.TypeFactor(striker.WeaponType, struck.WeaponType);
            int least = (int)DamageRule.Damage(striker.AttackValue, struck.DefenseValue, 0, factor, false, isCritical);
            int most = (int)DamageRule.Damage(
                striker.AttackValue, struck.DefenseValue, DamageRule.LargestLuck(striker.AttackValue), factor, false, isCritical);
            string blow = $"{striker.WeaponType} (attack {striker.AttackValue}) against {struck.WeaponType}: {shown}";
            blows.Add(blow);
            // Faults are collected instead of asserted here, because this runs inside the game's
            // own event; the test reports them together at the end.
            if (shown < least || shown > most)
                faults.Add($"{blow}, where {least} to {most} was due.");
        };
    }

    /// <summary>
    /// The first two dungeons have 15 levels and the others 30, so 60 is 15 + 15 + 30, the last
    /// level of the third. Numbers outside 1 to 270 have no name.
    /// </summary>
    [Theory]
    [InlineData(1, "1-1")]
    [InlineData(16, "2-1")]
    [InlineData(60, "3-30")]
    [InlineData(270, "10-30")]
    [InlineData(271, "?-?")]
    [InlineData(0, "?-?")]
    public void The_plaque_names_dungeon_and_level(int number, string text) => Assert.Equal(text, LevelPlaque.TextOf(number));

    [Fact]
    public void The_attack_is_capped_against_a_weak_enemy_and_the_weapon_hint_is_rare()
    {
        using var player = Player.SignedIn();
        var ayuri = player.OpenBattleStage().Battle.Ayuri;
        ayuri.SetupBattle(isArena: false);
        int attack = ayuri.SelectedWeapon.Attack;

        // Five times the attack leaves it whole, 48 hit points bring it down to a sixth, and 5
        // still give 1 and not 0.
        foreach (var (hitpoints, expected) in new[] { (5 * attack, attack), (48, 8), (5, 1) })
        {
            ayuri.AdjustOverLeveledWeapon(hitpoints);
            Assert.Equal((expected, false), (ayuri.AttackValue, ayuri.IsWeaponTooWeak));
        }

        // The calls run one after another as the array is filled, and their order counts: the hint
        // comes on the first and then on every eleventh call after it.
        var hinted = Enumerable.Range(0, 23).Where(_ =>
        {
            ayuri.AdjustOverLeveledWeapon(9 * attack);
            return ayuri.IsWeaponTooWeak;
        });
        Assert.Equal([0, 11, 22], hinted.ToArray());
    }

    [Fact]
    public void Two_slots_of_one_ability_both_pay_and_a_skipped_boss_is_weaker()
    {
        using var player = Player.SignedIn();
        var gangster = player.OpenBattleStage().Battle.Gangster;
        gangster.Setup(new EnemyStats("15", "15", "7", "100", "Slash", "Shield_1", "Shield_2"), isSkippingLevels: true, false);
        Assert.Equal((3, 100 / 3f), (gangster.AttackValue, gangster.RealHitpoints));

        // The two shield abilities together pay for two charges: one use leaves a shield, the
        // second takes the last.
        gangster.UseShieldCharge();
        Assert.True(gangster.HasShield());
        gangster.UseShieldCharge();
        Assert.False(gangster.HasShield());
    }
}
